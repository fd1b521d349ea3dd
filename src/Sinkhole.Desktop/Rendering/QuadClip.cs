using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Cuts a textured, axis-aligned screen quad to a clip rectangle on the CPU, the picture's part cut with it, so clipped
/// text needs no scissor (each scissor change ends raylib's batch and costs a draw call).
/// </summary>
public static class QuadClip
{
    /// <summary>The part of <paramref name="destination"/> inside <paramref name="clip"/> and the part of <paramref name="source"/>
    /// that maps onto it; false when nothing is left.</summary>
    public static bool Crop(ref Rectangle source, ref Rectangle destination, in Rectangle clip)
    {
        var left = MathF.Max(destination.X, clip.X);
        var top = MathF.Max(destination.Y, clip.Y);
        var right = MathF.Min(destination.X + destination.Width, clip.X + clip.Width);
        var bottom = MathF.Min(destination.Y + destination.Height, clip.Y + clip.Height);
        if (right <= left || bottom <= top) return false;
        if (left == destination.X && top == destination.Y && right == destination.X + destination.Width && bottom == destination.Y + destination.Height)
            return true;
        var sx = source.Width / destination.Width;
        var sy = source.Height / destination.Height;
        source = new Rectangle(source.X + (left - destination.X) * sx, source.Y + (top - destination.Y) * sy, (right - left) * sx, (bottom - top) * sy);
        destination = new Rectangle(left, top, right - left, bottom - top);
        return true;
    }
}
