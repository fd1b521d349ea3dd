using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.UI;
using static Raylib_cs.Raylib;
using RayColor = Raylib_cs.Color;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws the overlay pass (debugging texts such as the frame counter) over everything else, scaled with the window as
/// the interface is: each label is clipped to its rectangle, with a dark shadow so it reads over any background. Its own
/// small ASCII font on a texture of its own; glyphs are cut to the label's rectangle on the CPU rather than by a scissor,
/// so the whole pass is one draw call, and a frame allocates nothing. Create it after the window is open.
/// </summary>
public sealed class OverlayRenderer : IDisposable
{
    private const int FontBaseSize = 32;

    private readonly OverlayText _overlay = new();
    private readonly UIAtlas _atlas;

    public OverlayRenderer(string fontPath)
        : this(PrepareAtlas(fontPath))
    {
    }

    internal OverlayRenderer(UIAtlas.Pixels atlas) => _atlas = UIAtlas.Load(atlas);

    /// <summary>The atlas's pixels; on any thread.</summary>
    internal static UIAtlas.Pixels PrepareAtlas(string fontPath) => UIAtlas.Prepare(fontPath, null, null, FontBaseSize, "", mipmapped: false);

    public void Draw(Platform.Entities.Scene scene)
    {
        _overlay.Collect(scene);
        var labels = _overlay.Labels;
        if (labels.Count == 0) return;
        float width = scene.Screen.Width, height = scene.Screen.Height;
        for (var i = 0; i < labels.Count; i++) DrawLabel(labels[i], width, height);
    }

    public void Dispose() => _atlas.Dispose();

    private void DrawLabel(in OverlayLabel label, float windowWidth, float windowHeight)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f) return;
        var r = label.ScreenRect(windowWidth, windowHeight);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var size = label.FontSize * OverlayLabel.ScaleFor(windowWidth, windowHeight);
        // Whole pixels, as a scissor would clip.
        var left = MathF.Floor(r.X);
        var top = MathF.Floor(r.Y);
        var clip = new Rectangle(left, top, MathF.Ceiling(r.Width), MathF.Ceiling(r.Height));
        var shadow = new RayColor((byte)0, (byte)0, (byte)0, UIColors.Byte(label.Color.A * 0.75f));
        DrawText(label.Text, size, new Vector2(r.X + 1f, r.Y + 1f), shadow, clip);
        DrawText(label.Text, size, new Vector2(r.X, r.Y), UIColors.ToRaylib(label.Color), clip);
    }

    private void DrawText(string text, float size, Vector2 at, RayColor color, in Rectangle clip)
    {
        var glyphs = _atlas.Regular;
        var scale = size / glyphs.BaseSize;
        var x = at.X;
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = glyphs.Of(text[i]);
            if (glyph.Visible)
            {
                var source = glyph.Source;
                var quad = glyph.Placed(x, at.Y, scale);
                if (QuadClip.Crop(ref source, ref quad, clip)) DrawTexturePro(_atlas.Texture, source, quad, Vector2.Zero, 0f, color);
            }
            x += glyph.Advance * size;
        }
    }
}
