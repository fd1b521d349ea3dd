using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using static Raylib_cs.Raylib;
using UIImage = Sinkhole.Platform.UI.Image;
using UITransform = Sinkhole.Platform.Entities.Transform;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws the scene's canvases over the world, straight into the window: canvases in sort order, elements in hierarchy
/// order, each in its world placement (screen pixels, y up, so y is flipped for raylib). Group opacity multiplies
/// alpha down the tree. Text, sprites and flat shapes all draw from one mipmapped atlas (both weights' glyphs at a
/// large size, so any drawn size stays smooth), so the interface costs a draw call per clip or blend change, not per
/// switch between them. A <see cref="RectMask"/> clips its descendants to the screen box of its rectangle (nested masks
/// intersect); a running <see cref="ShineEffect"/> adds its light band over the image it sits with.
/// Create it after the window is open; nothing is allocated per frame.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    /// <summary>The pixel size the glyphs are made at in the atlas.</summary>
    public const int FontBaseSize = 96;

    /// <summary>The characters made beyond printable ASCII: the game's texts use a few signs and accents.</summary>
    public const string ExtraCharacters = "⚙✦≡✕×÷±°…€£•·–—‘’“”←→↑↓♥★✓∞²³½éèêëàâçôöüûïîÉÀ";

    private const int RoundedSegments = 8;
    private const int MaxClipDepth = 16;

    private readonly UIAtlas _atlas;
    private readonly Measurer _measurer;
    private readonly Rectangle[] _clips = new Rectangle[MaxClipDepth];
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Vector2[] _band = new Vector2[ShineEffect.MaxBandCorners];
    private int _clipDepth;
    private float _screenHeight;

    public UIRenderer(string fontPath)
        : this(PrepareAtlas(fontPath))
    {
    }

    internal UIRenderer(UIAtlas.Pixels atlas)
    {
        _atlas = UIAtlas.Load(atlas);
        _measurer = new Measurer(_atlas.Regular, _atlas.Bold);
    }

    /// <summary>The atlas's pixels from the font beside its bold weight and the sprites; on any thread.</summary>
    internal static UIAtlas.Pixels PrepareAtlas(string fontPath)
    {
        var boldPath = Path.Combine(Path.GetDirectoryName(fontPath) ?? ".",
            Path.GetFileNameWithoutExtension(fontPath) + "-Bold" + Path.GetExtension(fontPath));
        var spriteFolder = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(fontPath))!)!, "sprites");
        return UIAtlas.Prepare(fontPath, File.Exists(boldPath) ? boldPath : null, spriteFolder, FontBaseSize, ExtraCharacters, mipmapped: true);
    }

    public void Draw(Platform.Entities.Scene scene)
    {
        var system = UIEventSystem.Of(scene);
        if (system is null) return;
        _screenHeight = scene.Screen.Height;
        system.FitCanvases();
        var canvases = system.Canvases;
        _clipDepth = 0;
        // Flat shapes sample the atlas's white block, so shapes, text and sprites share one texture and one batch.
        SetShapesTexture(_atlas.Texture, _atlas.White);
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActive) DrawNode(canvases[i].Transform, 1f);
        if (_clipDepth > 0) EndScissorMode();
        _clipDepth = 0;
        SetShapesTexture(default, default); // back to raylib's own white texel for whatever draws next
    }

    public void Dispose() => _atlas.Dispose();

    private void DrawNode(UITransform node, float alpha)
    {
        var entity = node.Entity;
        if (!entity.ActiveSelf) return;
        alpha *= CanvasGroup.GetOwnAlpha(entity);
        if (alpha <= 0f) return;

        var components = entity.Components;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { IsActive: true } image: DrawImage(image, alpha); break;
                case TextLabelBase { IsActive: true } label: DrawLabel(label, alpha); break;
                case RectMask { IsActive: true } m: mask = m; break;
            }
        }

        var children = node.Children;
        if (children.Count == 0) return;
        var clipped = mask?.RectTransform is { } maskRect && PushClip(maskRect);
        if (clipped && _clips[_clipDepth - 1].Width <= 0f) // nothing of the children can show
        {
            PopClip();
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            // A canvas below another one is drawn in its own turn.
            if (children[i].Entity.GetComponent<Canvas>() is not null) continue;
            DrawNode(children[i], alpha);
        }
        if (clipped) PopClip();
    }

    /// <summary>Starts clipping to the screen box of the rectangle, within any clip already active; false when too deep.</summary>
    private bool PushClip(RectTransform rect)
    {
        if (_clipDepth >= MaxClipDepth) return false;
        rect.GetWorldCorners(_corners);
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity;
        float maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (var i = 0; i < 4; i++)
        {
            minX = MathF.Min(minX, _corners[i].X);
            maxX = MathF.Max(maxX, _corners[i].X);
            minY = MathF.Min(minY, _corners[i].Y);
            maxY = MathF.Max(maxY, _corners[i].Y);
        }
        // Whole pixels in raylib's y-down window space.
        var left = MathF.Round(minX);
        var top = MathF.Round(_screenHeight - maxY);
        var right = MathF.Round(maxX);
        var bottom = MathF.Round(_screenHeight - minY);
        if (_clipDepth > 0)
        {
            var outer = _clips[_clipDepth - 1];
            left = MathF.Max(left, outer.X);
            top = MathF.Max(top, outer.Y);
            right = MathF.Min(right, outer.X + outer.Width);
            bottom = MathF.Min(bottom, outer.Y + outer.Height);
        }
        var width = right - left;
        var height = bottom - top;
        // An empty clip keeps width 0, which tells the caller to skip the children.
        var clip = width > 0f && height > 0f ? new Rectangle(left, top, width, height) : new Rectangle(left, top, 0f, 0f);
        _clips[_clipDepth++] = clip;
        if (clip.Width > 0f) BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
        return true;
    }

    private void PopClip()
    {
        _clipDepth--;
        if (_clipDepth == 0)
        {
            EndScissorMode();
            return;
        }
        var outer = _clips[_clipDepth - 1];
        BeginScissorMode((int)outer.X, (int)outer.Y, (int)outer.Width, (int)outer.Height);
    }

    private void DrawImage(UIImage image, float alpha)
    {
        var rectTransform = image.RectTransform;
        if (rectTransform is null) return;
        var color = UIColors.ToRaylib(image.Color, alpha);
        var r = rectTransform.Rect;
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f || !BeginLocal(rectTransform.Transform)) return;

        // Local frame, y flipped: the rectangle's top edge is at -YMax.
        var rec = new Rectangle(r.X, -r.YMax, r.Width, r.Height);
        if (image.Sprite is { } name && _atlas.TryGetSprite(name, out var source))
        {
            DrawTexturePro(_atlas.Texture, source, rec, Vector2.Zero, 0f, color);
        }
        else if (image.CornerRadius > 0f)
        {
            var roundness = MathF.Min(1f, 2f * image.CornerRadius / MathF.Min(r.Width, r.Height));
            DrawRectangleRounded(rec, roundness, RoundedSegments, color);
        }
        else
        {
            DrawRectangleRec(rec, color);
        }
        if (image.Entity.GetComponent<ShineEffect>() is { IsSweeping: true } shine) DrawShine(shine, r, image.Sprite is null ? image.CornerRadius : 0f, alpha * image.Color.A);
        Rlgl.PopMatrix();
    }

    /// <summary>The shine's band over the image, added to its colours; drawn in the image's local frame (y flipped).</summary>
    private void DrawShine(ShineEffect shine, Platform.UI.Rect r, float cornerRadius, float alpha)
    {
        var count = shine.GetBand(r, cornerRadius, _band);
        var color = UIColors.ToRaylib(shine.Color, alpha);
        if (count < 3 || color.A == 0) return;
        // The flip to raylib's y-down turns the winding around; culling off keeps the band whichever way it ends up.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.Additive);
        var first = Flip(_band[0]);
        for (var i = 1; i + 1 < count; i++) DrawTriangle(first, Flip(_band[i]), Flip(_band[i + 1]), color);
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static Vector2 Flip(Vector2 local) => new(local.X, -local.Y);

    private void DrawLabel(TextLabelBase label, float alpha)
    {
        var rectTransform = label.RectTransform;
        if (rectTransform is null || label.Text.Length == 0 || label.Color.A * alpha <= 0f) return;
        var layout = label.GetLayout(_measurer);
        if (layout.Spans.Count == 0 || !BeginLocal(rectTransform.Transform)) return;

        var r = rectTransform.Rect;
        var runs = label.Runs;
        var spans = layout.Spans;
        for (var i = 0; i < spans.Count; i++)
        {
            var span = spans[i];
            var run = runs[span.Run];
            // A tag colour keeps its own alpha, and the label's alpha still fades it.
            var color = run.Color is { } tag ? UIColors.ToRaylib(tag, alpha * label.Color.A) : UIColors.ToRaylib(label.Color, alpha);
            var face = span.Bold ? _atlas.Bold : _atlas.Regular;
            var scale = span.Size / face.BaseSize;
            var x = r.X + span.X;
            var y = -r.YMax + span.Y;
            var text = run.Text;
            for (var k = span.Start; k < span.Start + span.Length; k++)
            {
                var glyph = face.Of(text[k]);
                if (glyph.Visible) DrawTexturePro(_atlas.Texture, glyph.Source, glyph.Placed(x, y, scale), Vector2.Zero, 0f, color);
                x += glyph.Advance * span.Size;
            }
        }
        Rlgl.PopMatrix();
    }

    /// <summary>Pushes the element's placement so drawing happens in its local units with y down; false when collapsed.</summary>
    private bool BeginLocal(UITransform transform)
    {
        var m = transform.LocalToWorld;
        var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (scaleX < 1e-6f || scaleY < 1e-6f) return false;
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0f) scaleY = -scaleY;
        var degrees = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);

        // Screen = flip(world): a counter-clockwise turn in y-up becomes a negative angle in raylib's y-down space.
        Rlgl.PushMatrix();
        Rlgl.Translatef(m.M41, _screenHeight - m.M42, 0f);
        Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        Rlgl.Scalef(scaleX, scaleY, 1f);
        return true;
    }

    /// <summary>Lays text out with the advances of the weight it is drawn in.</summary>
    private sealed class Measurer(GlyphSet regular, GlyphSet bold) : ITextMeasurer
    {
        // DejaVu Sans: ascent 0.928 em of a 1.164 em line, which raylib scales to the font size.
        public float Ascent => 0.797f;

        public float GetAdvance(char c, bool isBold) => (isBold ? bold : regular).Advance(c);
    }
}
