using System.Numerics;
using Raylib_cs;
using Sinkhole.Desktop.Rendering;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using UIImage = Sinkhole.Platform.UI.Image;
using UITransform = Sinkhole.Platform.Entities.Transform;

namespace Sinkhole.Bench;

/// <summary>
/// The interface as the plainest raylib calls draw it, for the draw benchmark's like-for-like loop: every visible image
/// as a (rounded) rectangle over its screen box, every label's text in one DrawTextEx call at its box's top left, in
/// the game's fonts loaded as raylib loads them. No clipping, shine or turning; text is not laid out (the game's layout
/// is cached for the game's own measurer and is left alone), so glyphs land near, not exactly on, the game's.
/// Create it after the window is open.
/// </summary>
internal sealed class BareInterface : IDisposable
{
    private readonly Font _regular;
    private readonly Font _bold;
    private readonly List<(Rectangle Box, float Roundness, Color Color)> _boxes = [];
    private readonly List<(string Text, Vector2 At, float Size, Color Color, bool Bold)> _texts = [];
    private readonly Vector3[] _corners = new Vector3[4];
    private float _screenHeight;

    public BareInterface(string fontPath)
    {
        var codepoints = new List<int>();
        for (var c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var c in UIRenderer.ExtraCharacters) codepoints.Add(c);
        _regular = Load(fontPath, codepoints);
        _bold = Load(Path.Combine(Path.GetDirectoryName(fontPath)!, Path.GetFileNameWithoutExtension(fontPath) + "-Bold.ttf"), codepoints);
    }

    public int Boxes => _boxes.Count;
    public int Texts => _texts.Count;

    public void Collect(Platform.Entities.Scene scene)
    {
        _boxes.Clear();
        _texts.Clear();
        _screenHeight = scene.Screen.Height;
        if (UIEventSystem.Of(scene) is not { } system) return;
        foreach (var canvas in system.Canvases)
            if (canvas.IsActive) Collect(canvas.Transform, 1f);
    }

    /// <summary>Call between BeginDrawing and EndDrawing, after the world.</summary>
    public void Draw()
    {
        foreach (var (box, roundness, color) in _boxes)
        {
            if (color.A == 0) continue;
            if (roundness > 0f) Raylib.DrawRectangleRounded(box, roundness, 8, color);
            else Raylib.DrawRectangleRec(box, color);
        }
        foreach (var (text, at, size, color, bold) in _texts)
            if (color.A > 0) Raylib.DrawTextEx(bold ? _bold : _regular, text, at, size, 0f, color);
    }

    public void Dispose()
    {
        Raylib.UnloadFont(_regular);
        Raylib.UnloadFont(_bold);
    }

    private static Font Load(string path, List<int> codepoints)
    {
        var font = Raylib.LoadFontEx(path, UIRenderer.FontBaseSize, codepoints.ToArray(), codepoints.Count);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    private void Collect(UITransform node, float alpha)
    {
        if (!node.Entity.ActiveSelf) return;
        alpha *= CanvasGroup.GetOwnAlpha(node.Entity);
        if (alpha <= 0f) return;
        foreach (var component in node.Entity.Components)
        {
            switch (component)
            {
                case UIImage { IsActive: true } image when image.RectTransform is { } rect:
                    var r = rect.Rect;
                    var roundness = image.CornerRadius > 0f && r.Width > 0f && r.Height > 0f
                        ? MathF.Min(1f, 2f * image.CornerRadius / MathF.Min(r.Width, r.Height)) : 0f;
                    _boxes.Add((ScreenBox(rect), roundness, ToRaylib(image.Color, alpha)));
                    break;
                case TextLabelBase { IsActive: true } label when label.RectTransform is { } rect && label.PlainText.Length > 0:
                    var box = ScreenBox(rect);
                    var scale = rect.Rect.Height > 0f ? box.Height / rect.Rect.Height : 0f;
                    _texts.Add((label.PlainText, new Vector2(box.X, box.Y), label.FontSize * scale, ToRaylib(label.Color, alpha), label.Bold));
                    break;
            }
        }
        foreach (var child in node.Children)
            if (child.Entity.GetComponent<Canvas>() is null) Collect(child, alpha);
    }

    // The rectangle's screen box in raylib's y-down pixels.
    private Rectangle ScreenBox(RectTransform rect)
    {
        rect.GetWorldCorners(_corners);
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in _corners)
        {
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
        }
        return new Rectangle(minX, _screenHeight - maxY, maxX - minX, maxY - minY);
    }

    private static Color ToRaylib(Platform.Mathematics.Color c, float alpha) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0f, 255f));
}
