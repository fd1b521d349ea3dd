using System.Numerics;

namespace Sinkhole.Platform.UI;

/// <summary>Conversions between screen pixels (origin bottom left, y up) and a UI element's local coordinates.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Converts a screen point to the element's local coordinates (relative to its pivot, in canvas units).
    /// Returns false, with the local origin, when the element is collapsed (scale 0) and no point maps to it.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        // The canvas's world space is screen pixels, so this is the inverse of the element's 2D affine placement.
        rect.Sync();
        var m = rect.Transform.LocalToWorld;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        var dx = screenPoint.X - m.M41;
        var dy = screenPoint.Y - m.M42;
        localPoint = new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
        return true;
    }

    /// <summary>The screen point of a local point of the element.</summary>
    public static Vector2 LocalPointToScreenPoint(RectTransform rect, Vector2 localPoint)
    {
        var world = rect.Transform.TransformPoint(new Vector3(localPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    /// <summary>True when the screen point falls inside the element's rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);
}
