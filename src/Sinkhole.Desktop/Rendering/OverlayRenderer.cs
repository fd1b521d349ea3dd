using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.UI;
using static Raylib_cs.Raylib;
using RayColor = Raylib_cs.Color;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws the overlay pass (debugging texts such as the frame counter) over everything else, scaled with the window as
/// the interface is: each label is clipped to its rectangle, with a dark shadow so it reads over any background. Its own small ASCII font; glyphs are drawn one by
/// one, so a frame allocates nothing. Create it after the window is open.
/// </summary>
public sealed class OverlayRenderer : IDisposable
{
    private const int FontBaseSize = 32;

    private readonly OverlayText _overlay = new();
    private readonly Font _font;

    public OverlayRenderer(string fontPath)
    {
        if (!File.Exists(fontPath)) throw new FileNotFoundException("The overlay font is missing.", fontPath);
        _font = LoadFontEx(fontPath, FontBaseSize, null, 0);
        if (!IsFontValid(_font)) throw new InvalidOperationException($"The overlay font could not be loaded: {fontPath}");
        SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
    }

    public void Draw(Platform.Entities.Scene scene)
    {
        _overlay.Collect(scene);
        var labels = _overlay.Labels;
        if (labels.Count == 0) return;
        float width = scene.Screen.Width, height = scene.Screen.Height;
        for (var i = 0; i < labels.Count; i++) DrawLabel(labels[i], width, height);
    }

    public void Dispose() => UnloadFont(_font);

    private void DrawLabel(in OverlayLabel label, float windowWidth, float windowHeight)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f) return;
        var r = label.ScreenRect(windowWidth, windowHeight);
        if (r.Width <= 0f || r.Height <= 0f) return;
        var size = label.FontSize * OverlayLabel.ScaleFor(windowWidth, windowHeight);
        BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        var shadow = new RayColor((byte)0, (byte)0, (byte)0, UIColors.Byte(label.Color.A * 0.75f));
        DrawText(label.Text, size, new Vector2(r.X + 1f, r.Y + 1f), shadow);
        DrawText(label.Text, size, new Vector2(r.X, r.Y), UIColors.ToRaylib(label.Color));
        EndScissorMode();
    }

    private void DrawText(string text, float size, Vector2 at, RayColor color)
    {
        var x = at.X;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            DrawTextCodepoint(_font, c, new Vector2(x, at.Y), size, color);
            x += FontAdvance.Of(_font, c) * size;
        }
    }
}
