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
    public static void Box(in Matrix4x4 m, Platform.Mathematics.Color color, bool shaded)
    {
        var centre = m.Translation;
        // The rows of the matrix are the cube's local axes in the world, scaled: half of each reaches a face centre.
        var ax = new Vector3(m.M11, m.M12, m.M13) * 0.5f;
        var ay = new Vector3(m.M21, m.M22, m.M23) * 0.5f;
        var az = new Vector3(m.M31, m.M32, m.M33) * 0.5f;
        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.Begin(DrawMode.Quads);
        Face(centre, ax, ay, az, color, shaded);
        Face(centre, ay, az, ax, color, shaded);
        Face(centre, az, ax, ay, color, shaded);
        Rlgl.End();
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
    private static void Face(Vector3 centre, Vector3 normalAxis, Vector3 u, Vector3 v, Platform.Mathematics.Color color, bool shaded)
    {
        if (normalAxis.Z == 0f) return; // edge-on
        var outward = normalAxis.Z < 0f ? normalAxis : -normalAxis;
        var c = shaded ? WorldColors.Shaded(color, WorldLight.Shade(Vector3.Normalize(outward))) : WorldColors.ToRaylib(color);
        Corners(centre + outward, u, v, c);
    }

    private static void Corners(Vector3 centre, Vector3 u, Vector3 v, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(centre - u - v);
        Vertex(centre + u - v);
        Vertex(centre + u + v);
        Vertex(centre - u + v);
    }

    private static void Vertex(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
