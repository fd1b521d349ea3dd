using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI;

/// <summary>
/// One text of the overlay pass. <see cref="Rect"/> is in window pixels of the reference window
/// (<see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>): x and y are the distances of the rectangle's nearest
/// corner from <see cref="Corner"/> (with the top-left corner, the usual top-left origin, y downwards). Other windows
/// scale rectangle and text by <see cref="ScaleFor"/>, as the canvas scales the interface, so an overlay keeps to its
/// corner in a small window instead of covering the middle.
/// </summary>
public readonly record struct OverlayLabel(Rect Rect, string Text, OverlayCorner Corner, float FontSize, Color Color, int Depth)
{
    /// <summary>The window, in pixels, at which overlay sizes are drawn as given: half the canvas reference.</summary>
    public const float ReferenceWidth = 540f;

    public const float ReferenceHeight = 960f;

    /// <summary>Pixels per overlay pixel in a window of the given size: the smaller of the two ratios to the reference.</summary>
    public static float ScaleFor(float windowWidth, float windowHeight) =>
        MathF.Max(0f, MathF.Min(windowWidth / ReferenceWidth, windowHeight / ReferenceHeight));

    /// <summary>The rectangle in window pixels from the top left, y downwards, for a window of the given size.</summary>
    public Rect ScreenRect(float windowWidth, float windowHeight)
    {
        var s = ScaleFor(windowWidth, windowHeight);
        var r = new Rect(Rect.X * s, Rect.Y * s, Rect.Width * s, Rect.Height * s);
        var x = Corner is OverlayCorner.TopRight or OverlayCorner.BottomRight ? windowWidth - r.X - r.Width : r.X;
        var y = Corner is OverlayCorner.BottomLeft or OverlayCorner.BottomRight ? windowHeight - r.Y - r.Height : r.Y;
        return new Rect(x, y, r.Width, r.Height);
    }
}
