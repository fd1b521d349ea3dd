using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>
/// Every pressable control: shrinks while pressed, springs back on release, ticks a haptic on press and on an accepted
/// release, and raises <see cref="OnClick"/> only when the release lands inside a generous area around the button
/// (see <see cref="ComputeAcceptArea"/>). Enabling and disabling switch its colours, pointer catching, shine and the
/// two entity lists.
/// </summary>
public class UIButton : EventTrigger, ISwitchableButton
{
    /// <summary>Seconds of the pressed shrink (the spring back takes as long).</summary>
    public const float PRESSED_SCALE_DURATION = 0.1f;

    /// <summary>How much larger the accept area is than the button, per step of its computation.</summary>
    public const float ACCEPT_AREA_FACTOR = 1.4f;

    /// <summary>Which transform shrinks: 0 the button's own, 1 its parent, 2 its grandparent; anything else, none.</summary>
    public int scaleParentIndex;

    /// <summary>Uniform local scale while pressed.</summary>
    public float pressedScale = 0.95f;

    /// <summary>The transform chosen by <see cref="scaleParentIndex"/> on the first frame.</summary>
    public Transform? transformToScale;

    /// <summary>Images tinted with the enabled or disabled colour (at full opacity).</summary>
    public Image[] additionalImgsToDisable = [];

    /// <summary>Entities active only while the button is disabled.</summary>
    public Entity[] disabledOnlyGO = [];

    /// <summary>Entities active only while the button is enabled.</summary>
    public Entity[] enabledOnlyGO = [];

    /// <summary>Labels tinted with the enabled or disabled colour (at full opacity).</summary>
    public TextLabelBase[] additionalTextsToDisable = [];

    public Color enabledColor = Color.White;

    public Color disabledColor = Color.White;

    /// <summary>The standard button on the same entity, if any; its interactable flag follows the enabled state.</summary>
    public Button? buttonComponent;

    /// <summary>The shine on the same entity, if any; it runs only while enabled.</summary>
    public ShineEffect? shinyComponent;

    /// <summary>The button's own image, if any: takes the tint and catches pointers only while enabled.</summary>
    public Image? imgComponent;

    public RectTransform rectTransform = null!;

    /// <summary>The accept area in the button's local coordinates, set at each press; empty before the first.</summary>
    public Rect rect;

    /// <summary>Not read by any operation: buttons play no sound of their own.</summary>
    public string sound = "Click_0";

    private Tween? _scaleTween;
    private bool _scalingDown;

    /// <summary>Raised by an accepted release.</summary>
    public event Action? OnClick;

    /// <summary>Raised on a press of the enabled button.</summary>
    public event Action? OnDown;

    public bool IsEnabled { get; private set; } = true;

    public Color GetEnableColor => enabledColor;

    public Color GetDisableColor => disabledColor;

    /// <summary>
    /// The accept area of a local rectangle, step by step with f = 1.4: size × f keeping the minimum corner; the maximum
    /// corner × f keeping the minimum; the minimum corner × f keeping the maximum. Per axis it spans f·min to
    /// f·(min + f·size): for a rectangle centred on its pivot, −0.7 to +1.26 sizes (not centred, by design).
    /// </summary>
    public static Rect ComputeAcceptArea(Rect local)
    {
        const float f = ACCEPT_AREA_FACTOR;
        var area = local;
        area.Size = new Vector2(f * area.Width, f * area.Height);
        area.Max = f * area.Max;
        area.Min = f * area.Min;
        return area;
    }

    public void Enable(bool enabled)
    {
        IsEnabled = enabled;
        if (buttonComponent is not null) buttonComponent.Interactable = enabled;
        // A disabled button lets presses fall through to what lies under it.
        if (imgComponent is not null) imgComponent.RaycastTarget = enabled;
        if (shinyComponent is not null) shinyComponent.Enabled = enabled;
        for (var i = 0; i < disabledOnlyGO.Length; i++) disabledOnlyGO[i]?.SetActive(!enabled);
        for (var i = 0; i < enabledOnlyGO.Length; i++) enabledOnlyGO[i]?.SetActive(enabled);
        SetEnabledColor(IsEnabled);
    }

    public void SetEnabledColor(bool enabled) => SetButtonColor(enabled ? enabledColor : disabledColor);

    /// <summary>Tints the own image with the colour as given, and the listed images and labels with its colour at full opacity.</summary>
    public void SetButtonColor(Color color)
    {
        imgComponent ??= Entity.GetComponent<Image>();
        if (imgComponent is not null) imgComponent.Color = color;
        var opaque = color.WithAlpha(1f);
        for (var i = 0; i < additionalImgsToDisable.Length; i++)
            if (additionalImgsToDisable[i] is { } image) image.Color = opaque;
        for (var i = 0; i < additionalTextsToDisable.Length; i++)
            if (additionalTextsToDisable[i] is { } label) label.Color = opaque;
    }

    public void Toggle() => Enable(!IsEnabled);

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsEnabled) return;
        base.OnPointerDown(eventData);
        rect = ComputeAcceptArea(rectTransform.Rect);
        PointerScale();
        HapticManager.Instance?.PlaySimpleHaptic();
        OnDown?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (!IsEnabled) return;
        base.OnPointerUp(eventData);
        ScaleUp();
        // Our canvas works in screen pixels, so the point converts without the interface camera.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, eventData.Position, out var local)) local = Vector2.Zero;
        if (rect.Contains(local)) AcceptButtonUp(eventData);
    }

    protected override void OnCreate()
    {
        buttonComponent = Entity.GetComponent<Button>();
        shinyComponent = Entity.GetComponent<ShineEffect>();
        imgComponent = Entity.GetComponent<Image>();
        rectTransform = Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();
    }

    protected override void OnFirstFrame()
    {
        transformToScale = scaleParentIndex switch
        {
            0 => Transform,
            1 => Transform.Parent,
            2 => Transform.Parent?.Parent,
            _ => null,
        };
    }

    protected override void OnDestroyed() => _scaleTween?.Kill();

    /// <summary>True while the spring back to scale 1 runs.</summary>
    protected bool IsSpringingBack => _scaleTween is { IsActive: true } && !_scalingDown;

    /// <summary>Springs back to scale 1 in 0.1 s of real time, with the tween service's default easing.</summary>
    protected void ScaleUp()
    {
        if (transformToScale is null) return;
        StartScale(1f, PRESSED_SCALE_DURATION, null);
        _scalingDown = false;
    }

    /// <summary>The pressed shrink: to <see cref="pressedScale"/> in 0.1 s of real time, OutCubic.</summary>
    protected virtual void PointerScale()
    {
        if (transformToScale is null) return;
        StartScale(pressedScale, PRESSED_SCALE_DURATION, Ease.OutCubic);
        _scalingDown = true;
    }

    /// <summary>An accepted release: raises <see cref="OnClick"/>, then the haptic tick.</summary>
    protected virtual void AcceptButtonUp(PointerEventData eventData)
    {
        OnClick?.Invoke();
        HapticManager.Instance?.PlaySimpleHaptic();
    }

    private void StartScale(float scale, float duration, Ease? ease)
    {
        // One scale motion at a time, so a quick press and release never leave two tweens fighting.
        _scaleTween?.Kill();
        var tween = transformToScale!.TweenScale(new Vector3(scale), duration).SetUpdate(true);
        if (ease is { } e) tween.SetEase(e);
        _scaleTween = tween;
    }
}
