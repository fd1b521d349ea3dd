namespace Sinkhole.Kit.Tweeners;

/// <summary>The kind of colourable component a <see cref="ColorTweener"/> drives.</summary>
public enum VisualComponentTypes
{
    None = 0,
    Image = 1,

    /// <summary>A basic or rich text label.</summary>
    Text = 2,

    /// <summary>3D text; the platform has no such component, so it is never detected and nothing is written for it.</summary>
    TextMesh = 3,

    Sprite = 4,
    Mesh = 5,
    CanvasGroup = 6,
}
