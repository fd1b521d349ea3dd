using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// Tweens the colour of the first colourable component on the entity or its children. The kind is detected once, in this
/// order: UI group (opacity only), image, basic or rich text label (the basic one wins), sprite, mesh (its own material's
/// "_BaseColor"). Without any, every interpolation logs an error and the look-up is tried again next time.
/// </summary>
public sealed class ColorTweener : Tweener<ColorTweenData>
{
    public const string UncoloredError = "Trying to tween color of an uncolored object.";

    private CanvasGroup? canvasGroup;
    private Image? image;
    private TextLabel? text;
    private RichTextLabel? _richText;
    private SpriteRenderer? sprite;
    private MeshRenderer? mesh;
    // 3D text has no platform component, so VisualComponentTypes.TextMesh is never detected.
    private VisualComponentTypes m_VisualType = VisualComponentTypes.None;
    private Color lerpColor;

    /// <summary>The kind detected so far; None until a colourable component has been found.</summary>
    public VisualComponentTypes VisualType => m_VisualType;

    /// <summary>Sets the first segment's origin and target.</summary>
    public void SetColors(Color origin, Color target)
    {
        tweenDatas[0].origin = origin;
        tweenDatas[0].target = target;
    }

    /// <summary>Sets the first segment's curve.</summary>
    public void SetCurve(AnimationCurve curve) => tweenDatas[0].curve = curve;

    protected override void InterpolateTween(ColorTweenData tween, float progress)
    {
        if (m_VisualType == VisualComponentTypes.None) Detect();
        if (m_VisualType == VisualComponentTypes.None)
        {
            Scene.Services.Log.LogError(UncoloredError);
            return;
        }

        lerpColor = Color.LerpUnclamped(tween.origin, tween.target, MathUtil.Clamp01(progress));
        switch (m_VisualType)
        {
            case VisualComponentTypes.CanvasGroup:
                canvasGroup!.Alpha = lerpColor.A;
                break;
            case VisualComponentTypes.Image:
                image!.Color = lerpColor;
                break;
            case VisualComponentTypes.Text:
                if (text is not null) text.Color = lerpColor;
                else _richText!.Color = lerpColor;
                break;
            case VisualComponentTypes.Sprite:
                sprite!.Color = lerpColor;
                break;
            case VisualComponentTypes.Mesh:
                mesh!.Material.SetColor(Material.BaseColorId, lerpColor);
                break;
        }
    }

    private void Detect()
    {
        canvasGroup = FindInChildren<CanvasGroup>();
        image = FindInChildren<Image>();
        text = FindInChildren<TextLabel>();
        _richText = FindInChildren<RichTextLabel>();
        sprite = FindInChildren<SpriteRenderer>();
        mesh = FindInChildren<MeshRenderer>();

        if (canvasGroup is not null) m_VisualType = VisualComponentTypes.CanvasGroup;
        else if (image is not null) m_VisualType = VisualComponentTypes.Image;
        else if (text is not null || _richText is not null) m_VisualType = VisualComponentTypes.Text;
        else if (sprite is not null) m_VisualType = VisualComponentTypes.Sprite;
        else if (mesh is not null) m_VisualType = VisualComponentTypes.Mesh;
    }
}
