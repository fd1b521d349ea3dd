using System.Numerics;
using Raylib_cs;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Camera = Sinkhole.Platform.Rendering.Camera;
using Material = Sinkhole.Platform.Rendering.Material;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws the world of a scene through its main camera (the one marked <see cref="Camera.IsMain"/>, else the first): the sky gradient (or the camera's background colour), then every
/// mesh, sprite, line and particle the view can show. Everything goes through Raylib's batch with CPU shading, flashing
/// and cracked bricks and balls too, so a frame costs a handful of draw calls. Create it after the window
/// opens and dispose of it before the window closes; call <see cref="Draw"/> between BeginDrawing and EndDrawing,
/// before the interface.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    // How far in front of and behind the camera's plane things are drawn. Projection is orthographic, so this only
    // sets clipping; it is generous because content places cameras in the same plane as the bricks.
    private const float DepthRange = 500f;

    private readonly List<Platform.Entities.Component> _components = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<SkyBackdrop> _skies = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<SpriteRenderer> _sprites = [];
    private readonly List<LineRenderer> _lines = [];
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<SpriteRenderer> _spritesInOrder = [];
    private readonly FlatColorShader _shader = new();
    private Platform.Entities.Scene? _collectedScene;
    private long _collectedVersion;

    // The clock the glints of shiny bricks play on, read once a frame.
    private float _glintTime;

    /// <summary>What the last <see cref="Draw"/> did, for the frame-cost benchmark and debugging.</summary>
    public WorldDrawStats LastStats { get; private set; }

    public void Draw(Platform.Entities.Scene scene)
    {
        var stats = new WorldDrawStats();
        _glintTime = (float)Raylib.GetTime();
        Collect(scene);
        var camera = Camera.MainOf(_cameras);
        if (camera is null)
        {
            LastStats = stats;
            return;
        }

        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var aspect = height > 0 ? (float)width / height : 1f;

        Raylib.ClearBackground(WorldColors.ToRaylib(camera.BackgroundColor));
        // The sky and the world are untextured and lit on the CPU: the vertex colours are the picture.
        _shader.Begin();
        DrawSky(width, height);

        Raylib.BeginMode3D(ViewOf(camera));
        // The world has the viewer towards −z and x to the right, Raylib's view the viewer towards +z: mirror z in the view.
        // The mirror turns the winding of every triangle, so face culling is off; the batch writes only the faces that show.
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.DisableBackfaceCulling();

        DrawSolids(camera, aspect, ref stats);

        // See-through things after the solids, tested against their depth but not hiding one another.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawSprites(camera, aspect, ref stats);
        DrawLines();
        DrawParticles(camera, aspect, ref stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        _shader.End();
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        LastStats = stats;
    }

    public void Dispose() => _shader.Dispose();

    private static Camera3D ViewOf(Camera camera)
    {
        var p = camera.Transform.Position;
        // In the mirrored view the camera sits at −z; the eye steps back by DepthRange so things level with it show.
        return new Camera3D
        {
            Position = new Vector3(p.X, p.Y, -p.Z + DepthRange),
            Target = new Vector3(p.X, p.Y, -p.Z),
            Up = Vector3.UnitY,
            FovY = 2f * camera.OrthographicSize,
            Projection = CameraProjection.Orthographic,
        };
    }

    // One walk over the scene's components sorts out everything the world draws (rather than one walk per kind), and
    // only when a component came or went since the last walk.
    private void Collect(Platform.Entities.Scene scene)
    {
        if (scene == _collectedScene && scene.ActiveSetVersion == _collectedVersion) return;
        _collectedScene = scene;
        _collectedVersion = scene.ActiveSetVersion;
        _cameras.Clear();
        _skies.Clear();
        _renderers.Clear();
        _sprites.Clear();
        _lines.Clear();
        _effects.Clear();
        _components.Clear();
        scene.FindComponents(_components);
        foreach (var component in _components)
        {
            switch (component)
            {
                case MeshRenderer r: _renderers.Add(r); break;
                case ParticleEffect e: _effects.Add(e); break;
                case SpriteRenderer s: _sprites.Add(s); break;
                case LineRenderer l: _lines.Add(l); break;
                case SkyBackdrop sky: _skies.Add(sky); break;
                case Camera c: _cameras.Add(c); break;
            }
        }
        _components.Clear();
    }

    private void DrawSky(int width, int height)
    {
        foreach (var sky in _skies)
        {
            if (sky.Material is null) continue;
            // Drawn over the background colour, so a transparent bottom colour fades into it.
            Raylib.DrawRectangleGradientV(0, 0, width, height, WorldColors.ToRaylib(sky.TopColor), WorldColors.ToRaylib(sky.BottomColor));
            return;
        }
    }

    private void DrawSolids(Camera camera, float aspect, ref WorldDrawStats stats)
    {
        stats.Meshes = _renderers.Count;
        foreach (var r in _renderers)
        {
            var material = r.DrawnMaterial;
            if (material is null) continue;
            var world = r.Transform.LocalToWorld;
            if (r.Parts is { } parts)
            {
                // Most parted renderers stand out of view: one test for all their parts.
                if (!camera.CanSee(Bounds.OfUnitCube(parts.Enclosure * world), aspect)) continue;
                foreach (ref readonly var placement in parts.Placements) DrawSolid(r, material, placement * world, camera, aspect, ref stats);
                continue;
            }
            DrawSolid(r, material, world, camera, aspect, ref stats);
        }
    }

    private void DrawSolid(MeshRenderer r, Material material, in Matrix4x4 world, Camera camera, float aspect, ref WorldDrawStats stats)
    {
        if (!camera.CanSee(Bounds.OfUnitCube(world), aspect)) return;
        stats.MeshesDrawn++;

        var shaded = material.Shader != ShaderKind.Unlit;
        if (r.Mesh == MeshShape.Quad)
        {
            ShapeBatch.Quad(world, material.Color, shaded);
            return;
        }
        // Flash and cracks go into the batch as colours and strips, so a dug stage of them costs no draw per brick.
        if (r.Mesh == MeshShape.Cube)
        {
            var fill = 0f;
            var crack = 0;
            if (material.Shader == ShaderKind.Brick)
            {
                // The renderer's own values (a brick's flash and cracks) over the material's.
                fill = r.GetFloat(SceneNames.HitReactionFill);
                crack = (int)MathF.Round(r.GetFloat(SceneNames.CrackIndex));
            }
            ShapeBatch.Box(world, material.Color, shaded, fill);
            if (crack > 0) ShapeBatch.Cracks(world, material.Color, shaded, fill, crack);
            if (material.Shader == ShaderKind.Brick && material.GetFloat(SceneNames.Shine) is > 0f and var shine)
                ShapeBatch.Glints(world, shine, _glintTime);
            return;
        }
        ShapeBatch.Sphere(world, material.Color, shaded);
    }

    private void DrawSprites(Camera camera, float aspect, ref WorldDrawStats stats)
    {
        // Sorted from scene order every frame, so sprites of equal order keep the scene's order however their orders change.
        _spritesInOrder.Clear();
        foreach (var sprite in _sprites) _spritesInOrder.Add(sprite);
        SortBySortingOrder(_spritesInOrder);
        foreach (var s in _spritesInOrder)
        {
            if (s.Color.A <= 0f) continue;
            var world = Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f) * s.Transform.LocalToWorld;
            if (!camera.CanSee(Bounds.OfUnitCube(world), aspect)) continue;
            ShapeBatch.Quad(world, s.Color, shaded: false);
            stats.Sprites++;
        }
    }

    private void DrawLines()
    {
        foreach (var line in _lines)
        {
            var points = line.Points;
            if (points.Count < 2 || line.DrawnWidth <= 0f) continue;
            var color = WorldColors.ToRaylib(line.Color);
            var toWorld = line.Transform.LocalToWorld;
            var previous = line.UseWorldSpace ? points[0] : Vector3.Transform(points[0], toWorld);
            for (var i = 1; i < points.Count; i++)
            {
                var next = line.UseWorldSpace ? points[i] : Vector3.Transform(points[i], toWorld);
                ShapeBatch.Segment(previous, next, line.DrawnWidth, color);
                previous = next;
            }
        }
    }

    private void DrawParticles(Camera camera, float aspect, ref WorldDrawStats stats)
    {
        foreach (var fx in _effects)
        {
            foreach (ref readonly var p in fx.Particles)
            {
                if (p.Size <= 0f || p.Color.A <= 0f) continue;
                var half = p.Size * 0.5f;
                if (!camera.CanSee(new Bounds(p.Position, new Vector3(half)), aspect)) continue;
                ShapeBatch.Square(p.Position, p.Size, WorldColors.ToRaylib(p.Color));
                stats.Particles++;
            }
        }
    }

    // Stable: equal orders keep scene order; the list is nearly sorted from frame to frame.
    private static void SortBySortingOrder(List<SpriteRenderer> list) =>
        StableSort.Sort(list, static (a, b) => a.SortingOrder > b.SortingOrder);
}
