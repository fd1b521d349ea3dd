using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI;

/// <summary>
/// One text of the overlay pass. <see cref="Rect"/> is in window pixels: x and y are the distances of the rectangle's
/// nearest corner from <see cref="Corner"/> (with the top-left corner, the usual top-left origin, y downwards).
/// </summary>
public readonly record struct OverlayLabel(Rect Rect, string Text, OverlayCorner Corner, float FontSize, Color Color, int Depth)
{
    /// <summary>The rectangle in window pixels from the top left, y downwards, for a window of the given size.</summary>
    public Rect ScreenRect(float windowWidth, float windowHeight)
    {
        var r = Rect;
        var x = Corner is OverlayCorner.TopRight or OverlayCorner.BottomRight ? windowWidth - r.X - r.Width : r.X;
        var y = Corner is OverlayCorner.BottomLeft or OverlayCorner.BottomRight ? windowHeight - r.Y - r.Height : r.Y;
        return new Rect(x, y, r.Width, r.Height);
    }
}
