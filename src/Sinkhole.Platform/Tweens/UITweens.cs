using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// One-line tweens of interface elements, on their scene's tween service. Each tween holds its element (no closure),
/// has it as its target, and allocates nothing when kept and restarted.
/// </summary>
public static class UITweens
{
    /// <summary>Tweens all four channels of the element's colour.</summary>
    public static Tween TweenColor(this Graphic graphic, Color end, float duration) =>
        graphic.Scene.Tweens.Start(graphic, static g => g.Color, static (g, v) => g.Color = v, ValueBlends.Color, end, duration);

    /// <summary>Tweens the alpha of the element's colour only.</summary>
    public static Tween TweenAlpha(this Graphic graphic, float end, float duration) =>
        graphic.Scene.Tweens.Start(graphic, static g => g.Alpha, static (g, v) => g.Alpha = v, ValueBlends.Float, end, duration);

    public static Tween TweenAlpha(this CanvasGroup group, float end, float duration) =>
        group.Scene.Tweens.Start(group, static g => g.Alpha, static (g, v) => g.Alpha = v, ValueBlends.Float, end, duration);

    public static Tween TweenAnchoredPosition(this RectTransform rect, Vector2 end, float duration) =>
        rect.Scene.Tweens.Start(rect, static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, ValueBlends.Vector2, end, duration);

    /// <summary>Tweens <see cref="RectTransform.Size"/>, keeping the anchors.</summary>
    public static Tween TweenSize(this RectTransform rect, Vector2 end, float duration) =>
        rect.Scene.Tweens.Start(rect, static r => r.Size, static (r, v) => r.Size = v, ValueBlends.Vector2, end, duration);
}
