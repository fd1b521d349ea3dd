using System.Numerics;
using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Writes solids, flat quads and particles into Raylib's vertex batch, transformed and shaded on the CPU, so a few
/// hundred of them become a handful of draw calls. Only faces turned towards the viewer are written.
/// Call inside the world pass; the batch flushes when it fills and at the end of the pass.
/// </summary>
internal static class ShapeBatch
{
    /// <summary>A unit cube placed by a world matrix.</summary>
    public static void Box(in Matrix4x4 m, Platform.Mathematics.Color color, bool shaded, float flash = 0f)
    {
        var centre = m.Translation;
        var (ax, ay, az) = HalfAxes(m);
        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.Begin(DrawMode.Quads);
        Face(centre, ax, ay, az, color, shaded, flash);
        Face(centre, ay, az, ax, color, shaded, flash);
        Face(centre, az, ax, ay, color, shaded, flash);
        Rlgl.End();
    }

    /// <summary>
    /// The crack picture (1 light, 2 heavy) on the face of a unit cube turned most towards the viewer, as dark strips
    /// just in front of it: drawn with the rest of the batch instead of one draw per cracked brick.
    /// </summary>
    public static void Cracks(in Matrix4x4 m, Platform.Mathematics.Color color, bool shaded, float flash, int crack)
    {
        var (face, outward, u, v) = FrontFace(m);
        var light = shaded ? WorldLight.Shade(Vector3.Normalize(outward)) : 1f;
        var dark = Flashed(WorldColors.Shaded(color, light * CrackDarkness), flash);
        var heavy = crack >= 2;
        var width = (heavy ? 0.06f : 0.036f) * 2f * MathF.Sqrt(u.Length() * v.Length());
        var segments = heavy ? CrackSegments.Length : LightCrackSegments;
        for (var i = 0; i < segments; i++)
        {
            var (a, b) = CrackSegments[i];
            Segment(face + (2f * a.X - 1f) * u + (2f * a.Y - 1f) * v, face + (2f * b.X - 1f) * u + (2f * b.Y - 1f) * v, width, dark);
        }
    }

    /// <summary>
    /// Two small star glints on the front face of a unit cube that flare and fade in turn, for ore: their timing comes
    /// from the box's place, so neighbouring bricks of a vein sparkle out of step.
    /// </summary>
    public static void Glints(in Matrix4x4 m, float strength, float time)
    {
        var (face, _, u, v) = FrontFace(m);
        var phase = m.M41 * 1.7f + m.M42 * 0.9f;
        Glint(face + 0.45f * u + 0.4f * v, u, v, strength * Flare(time * 1.9f + phase));
        Glint(face - 0.4f * u - 0.35f * v, u, v, 0.8f * strength * Flare(time * 1.9f + phase + MathF.PI));
    }

    // Sharp bright peaks once a turn, dark between them.
    private static float Flare(float angle)
    {
        var s = MathF.Max(0f, MathF.Sin(angle));
        s *= s;
        return s * s;
    }

    private static void Glint(Vector3 at, Vector3 u, Vector3 v, float brightness)
    {
        if (brightness <= 0.02f) return;
        var size = 0.55f * MathF.Sqrt(u.Length() * v.Length()) * (0.6f + 0.4f * brightness);
        var white = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(235f * MathF.Min(brightness, 1f)));
        var x = Vector3.Normalize(u) * size;
        var y = Vector3.Normalize(v) * size;
        Segment(at - x, at + x, size * 0.16f, white);
        Segment(at - y, at + y, size * 0.16f, white);
        Square(at, size * 0.28f, white);
    }

    // The face of a unit cube whose normal points most towards the viewer (−z): its centre just in front of the face,
    // its outward half axis and its two in-plane half axes.
    private static (Vector3 Face, Vector3 Outward, Vector3 U, Vector3 V) FrontFace(in Matrix4x4 m)
    {
        var (ax, ay, az) = HalfAxes(m);
        var (normal, u, v) = MathF.Abs(az.Z) >= MathF.Abs(ax.Z) && MathF.Abs(az.Z) >= MathF.Abs(ay.Z) ? (az, ax, ay)
            : MathF.Abs(ax.Z) >= MathF.Abs(ay.Z) ? (ax, ay, az) : (ay, az, ax);
        var outward = normal.Z < 0f ? normal : -normal;
        return (m.Translation + outward * 1.002f, outward, u, v);
    }

    /// <summary>A sphere of diameter 1 placed by a world matrix (uniformly scaled): the half facing the viewer, shaded per vertex.</summary>
    public static void Sphere(in Matrix4x4 m, Platform.Mathematics.Color color, bool shaded)
    {
        var centre = m.Translation;
        var radius = new Vector3(m.M11, m.M12, m.M13).Length() * 0.5f;
        Rlgl.CheckRenderBatchLimit(SphereRings * SphereSlices * 4);
        Rlgl.Begin(DrawMode.Quads);
        for (var ring = 0; ring < SphereRings; ring++)
        {
            for (var slice = 0; slice < SphereSlices; slice++)
            {
                SphereVertex(centre, radius, ring, slice, color, shaded);
                SphereVertex(centre, radius, ring + 1, slice, color, shaded);
                SphereVertex(centre, radius, ring + 1, slice + 1, color, shaded);
                SphereVertex(centre, radius, ring, slice + 1, color, shaded);
            }
        }
        Rlgl.End();
    }

    // Rings from the point nearest the viewer out to the outline, and slices around the view axis.
    private const int SphereRings = 6;
    private const int SphereSlices = 16;

    // How dark a crack is against the brick's lit colour.
    private const float CrackDarkness = 0.22f;

    // The crack picture in face coordinates (0..1): the first five strips are the light crack, all of them the heavy one.
    private const int LightCrackSegments = 5;

    private static readonly (Vector2 A, Vector2 B)[] CrackSegments =
    [
        (new(0.42f, 0.58f), new(0.20f, 0.80f)), (new(0.20f, 0.80f), new(0.06f, 0.97f)), (new(0.42f, 0.58f), new(0.66f, 0.50f)),
        (new(0.66f, 0.50f), new(0.94f, 0.63f)), (new(0.42f, 0.58f), new(0.36f, 0.32f)),
        (new(0.36f, 0.32f), new(0.12f, 0.18f)), (new(0.36f, 0.32f), new(0.55f, 0.04f)), (new(0.66f, 0.50f), new(0.80f, 0.22f)),
        (new(0.80f, 0.22f), new(0.97f, 0.12f)), (new(0.20f, 0.80f), new(0.03f, 0.62f)), (new(0.66f, 0.50f), new(0.72f, 0.88f)),
    ];

    private static void SphereVertex(Vector3 centre, float radius, int ring, int slice, Platform.Mathematics.Color color, bool shaded)
    {
        var polar = ring * (MathF.PI * 0.5f) / SphereRings;
        var around = slice * (MathF.PI * 2f) / SphereSlices;
        var (sinPolar, cosPolar) = MathF.SinCos(polar);
        var (sinAround, cosAround) = MathF.SinCos(around);
        // The viewer is towards −z.
        var normal = new Vector3(sinPolar * cosAround, sinPolar * sinAround, -cosPolar);
        var c = shaded ? WorldColors.Shaded(color, WorldLight.Shade(normal)) : WorldColors.ToRaylib(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre + normal * radius);
    }

    // Mixes a drawn colour towards white by the hit flash (0..1), after lighting.
    private static Raylib_cs.Color Flashed(Raylib_cs.Color c, float flash)
    {
        if (flash <= 0f) return c;
        var t = MathF.Min(flash, 1f);
        return new Raylib_cs.Color((byte)(c.R + (255 - c.R) * t), (byte)(c.G + (255 - c.G) * t), (byte)(c.B + (255 - c.B) * t), c.A);
    }

    /// <summary>A unit square in the local x-y plane, seen from both sides.</summary>
    public static void Quad(in Matrix4x4 m, Platform.Mathematics.Color color, bool shaded)
    {
        var u = new Vector3(m.M11, m.M12, m.M13) * 0.5f;
        var v = new Vector3(m.M21, m.M22, m.M23) * 0.5f;
        var n = Vector3.Cross(u, v);
        if (n.LengthSquared() == 0f) return;
        n = Vector3.Normalize(n);
        if (n.Z > 0f) n = -n; // two-sided: shade the side the viewer sees
        var c = shaded ? WorldColors.Shaded(color, WorldLight.Shade(n)) : WorldColors.ToRaylib(color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Corners(m.Translation, u, v, c);
        Rlgl.End();
    }

    /// <summary>A square facing the viewer, for particles.</summary>
    public static void Square(Vector3 centre, float size, Raylib_cs.Color color)
    {
        var h = size * 0.5f;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Corners(centre, new Vector3(h, 0f, 0f), new Vector3(0f, h, 0f), color);
        Rlgl.End();
    }

    /// <summary>A straight band of the given width from a to b, facing the viewer.</summary>
    public static void Segment(Vector3 a, Vector3 b, float width, Raylib_cs.Color color)
    {
        var along = new Vector2(b.X - a.X, b.Y - a.Y);
        if (along.LengthSquared() == 0f) return;
        along = Vector2.Normalize(along) * (width * 0.5f);
        var side = new Vector3(-along.Y, along.X, 0f);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a - side);
        Vertex(b - side);
        Vertex(b + side);
        Vertex(a + side);
        Rlgl.End();
    }

    // The face of the box along `normalAxis` that the viewer sees (the viewer looks towards +z), spanned by the other two.
    private static void Face(Vector3 centre, Vector3 normalAxis, Vector3 u, Vector3 v, Platform.Mathematics.Color color, bool shaded,
        float flash = 0f)
    {
        if (normalAxis.Z == 0f) return; // edge-on
        var outward = normalAxis.Z < 0f ? normalAxis : -normalAxis;
        var c = shaded ? WorldColors.Shaded(color, WorldLight.Shade(Vector3.Normalize(outward))) : WorldColors.ToRaylib(color);
        Corners(centre + outward, u, v, Flashed(c, flash));
    }

    private static void Corners(Vector3 centre, Vector3 u, Vector3 v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - u - v);
        Vertex(centre + u - v);
        Vertex(centre + u + v);
        Vertex(centre - u + v);
    }

    // The rows of the matrix are the cube's local axes in the world, scaled: half of each reaches a face centre.
    private static (Vector3 X, Vector3 Y, Vector3 Z) HalfAxes(in Matrix4x4 m) =>
        (new Vector3(m.M11, m.M12, m.M13) * 0.5f, new Vector3(m.M21, m.M22, m.M23) * 0.5f, new Vector3(m.M31, m.M32, m.M33) * 0.5f);

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
