using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.Rendering;
using Camera = Sinkhole.Platform.Rendering.Camera;

namespace Sinkhole.Bench;

/// <summary>
/// What the view shows of the world (sky, boxes, spheres), drawn the plainest way Raylib offers: each box upright by its
/// centre and size, or placed as the world places it (tilted bricks show up to three faces, an upright box one).
/// </summary>
internal sealed class BareScene
{
    private readonly List<Camera> _cameras = [];
    private readonly List<SkyBackdrop> _skies = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<(Matrix4x4 World, Vector3 Size, Color Color, bool Sphere)> _shapes = [];
    private Camera3D _view;
    private Color _top, _bottom, _background;

    public int Boxes { get; private set; }
    public int Spheres { get; private set; }

    public void Collect(Platform.Entities.Scene scene)
    {
        var camera = Camera.FindMain(scene, _cameras) ?? throw new InvalidOperationException("The scene has no camera.");
        var aspect = (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight();
        var p = camera.Transform.Position;
        _view = new Camera3D
        {
            Position = new Vector3(p.X, p.Y, -p.Z + 500f),
            Target = new Vector3(p.X, p.Y, -p.Z),
            Up = Vector3.UnitY,
            FovY = 2f * camera.OrthographicSize,
            Projection = CameraProjection.Orthographic,
        };
        _background = ToRaylib(camera.BackgroundColor);
        _skies.Clear();
        scene.FindComponents(_skies);
        (_top, _bottom) = _skies.Count > 0
            ? (ToRaylib(_skies[0].TopColor), ToRaylib(_skies[0].BottomColor))
            : (_background, _background);

        _shapes.Clear();
        Spheres = 0;
        _renderers.Clear();
        scene.FindComponents(_renderers);
        foreach (var r in _renderers)
        {
            if (r.DrawnMaterial is not { } material) continue;
            var world = r.Transform.LocalToWorld;
            if (r.Parts is { } parts)
                foreach (ref readonly var placement in parts.Placements) Add(placement * world, material.Color, r.Mesh, camera, aspect);
            else
                Add(world, material.Color, r.Mesh, camera, aspect);
        }
        Boxes = _shapes.Count - Spheres;
    }

    /// <summary>Draws one frame, with the plain interface over it when given; returns the milliseconds spent before the swap.</summary>
    /// <param name="ui">The plain interface, or null.</param>
    /// <param name="tilted">Boxes as the world places them rather than upright.</param>
    public double Draw(BareInterface? ui, bool tilted = false)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_background);
        Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _top, _bottom);
        Raylib.BeginMode3D(_view);
        Rlgl.Scalef(1f, 1f, -1f);
        foreach (var (world, size, color, sphere) in _shapes)
        {
            if (sphere)
            {
                Raylib.DrawSphereEx(world.Translation, size.X * 0.5f, 12, 18, color);
            }
            else if (tilted)
            {
                // Raylib reads its matrices the other way round from System.Numerics.
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(Matrix4x4.Transpose(world));
                Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, color);
                Rlgl.PopMatrix();
            }
            else
            {
                Raylib.DrawCubeV(world.Translation, size, color);
            }
        }
        Raylib.EndMode3D();
        ui?.Draw();
        var issued = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.EndDrawing();
        return issued;
    }

    private void Add(in Matrix4x4 world, Platform.Mathematics.Color color, MeshShape mesh, Camera camera, float aspect)
    {
        if (!camera.CanSee(Bounds.OfUnitCube(world), aspect)) return;
        var size = new Vector3(new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
        var sphere = mesh == MeshShape.Sphere;
        if (sphere) Spheres++;
        _shapes.Add((world, size, ToRaylib(color), sphere));
    }

    private static Color ToRaylib(Platform.Mathematics.Color c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
