using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.Kit;

/// <summary>
/// One-call motions for UI elements and the kit's short number format. Every motion is a tween of the element's scene; a call
/// starts all its tweens and returns at once. Scale and position tweens target the element's transform, colour and opacity
/// tweens the element itself, so <see cref="TweenService.Kill(object, bool)"/> and <see cref="TweenService.Rewind"/> find them.
/// </summary>
public static partial class UIUtils
{
    private const float DisplayDuration = 0.25f;

    /// <summary>Activates the label and pops it in from nothing on real time (0.3 s).</summary>
    public static void DisplayTextWithBump(TextLabel text, float overShoot = 2f)
    {
        PrepareDisplay(text);
        text.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack, overShoot).SetUpdate(true);
        text.TweenAlpha(1f, 0.3f).SetUpdate(true);
    }

    /// <summary>As the other overload, in 0.25 s; <paramref name="callback"/> runs when the fade-in completes.</summary>
    public static void DisplayTextWithBump(TextLabel text, Action? callback, float overShoot = 2f)
    {
        PrepareDisplay(text);
        text.Transform.TweenScale(Vector3.One, DisplayDuration).SetEase(Ease.OutBack, overShoot).SetUpdate(true);
        text.TweenAlpha(1f, DisplayDuration).SetUpdate(true).OnComplete(callback);
    }

    /// <summary>
    /// Activates the label at <paramref name="startPosition"/> (world) and grows and fades it in on real time in half of
    /// <paramref name="duration"/> while it travels to <paramref name="endPosition"/> on game time.
    /// </summary>
    public static void DisplayTextWithTransformFade(TextLabel text, Vector3 startPosition, Vector3 endPosition, float duration = 0.3f, float startScale = 0f)
    {
        var transform = text.Transform;
        text.Entity.SetActive(true);
        transform.LocalScale = new Vector3(startScale);
        text.Alpha = 0f;
        transform.Position = startPosition;
        transform.TweenScale(Vector3.One, duration * 0.5f).SetEase(Ease.OutExpo).SetUpdate(true);
        text.TweenAlpha(1f, duration * 0.5f).SetEase(Ease.OutExpo).SetUpdate(true);
        transform.TweenPosition(endPosition, duration).SetEase(Ease.OutExpo);
    }

    /// <summary>Shrinks and fades the label out on real time while it travels to <paramref name="endPosition"/> on game time; it stays active.</summary>
    public static void HideTextWithTransformFade(TextLabel text, Vector3 endPosition, float duration = 0.3f, float endScale = 0f)
    {
        var transform = text.Transform;
        transform.TweenScale(new Vector3(endScale), duration).SetEase(Ease.InExpo).SetUpdate(true);
        text.TweenAlpha(0f, duration).SetEase(Ease.InExpo).SetUpdate(true);
        transform.TweenPosition(endPosition, duration).SetEase(Ease.InExpo);
    }

    /// <summary>A single swell of the label's scale on real time; an unfinished earlier bump is rewound first, so the scale never drifts.</summary>
    public static void BumpText(TextLabel text, float punchAmplitude = 0.5f, float punchFrenquency = 0.25f, int loopsCount = 1)
    {
        var transform = text.Transform;
        text.Scene.Tweens.Rewind(transform);
        transform.PunchScale(Vector3.One * punchAmplitude, punchFrenquency, 0, 0f).SetLoops(loopsCount, LoopType.Restart).SetUpdate(true);
    }

    /// <summary>A single swell by the transform's own (rewound) scale × <paramref name="punchAmplitude"/>, on real time.</summary>
    public static void BumpText(Transform text, float punchAmplitude = 0.5f, float punchFrenquency = 0.25f, int loopsCount = 1)
    {
        text.Entity.Scene.Tweens.Rewind(text);
        text.PunchScale(text.LocalScale * punchAmplitude, punchFrenquency, 0, 0f).SetLoops(loopsCount, LoopType.Restart).SetUpdate(true);
    }

    /// <summary>Activates and enables the button and pops it in on game time.</summary>
    public static void DisplayButton(ISwitchableButton button)
    {
        button.Entity.SetActive(true);
        button.Enable(true);
        PopButton(button);
    }

    /// <summary>Activates the button (its enabled state stays) and pops it in; <paramref name="Callback"/> runs when the fade-in completes.</summary>
    public static void DisplayButton(ISwitchableButton button, Action? Callback)
    {
        button.Entity.SetActive(true);
        PopButton(button).OnComplete(Callback);
    }

    /// <summary>Activates the image and pops it in from nothing on game time.</summary>
    public static void DisplayImage(Image img, float overShoot = 2f)
    {
        img.Entity.SetActive(true);
        img.Transform.LocalScale = Vector3.Zero;
        img.Alpha = 0f;
        img.Transform.TweenScale(Vector3.One, DisplayDuration).SetEase(Ease.OutBack, overShoot);
        img.TweenAlpha(1f, DisplayDuration);
    }

    /// <summary>Activates the entity and grows it from <paramref name="baseScale"/> to <paramref name="endScale"/> in 0.2 s on real time.</summary>
    public static void DisplayAndBump(Transform t, float baseScale = 0f, float endScale = 1f, float overShoot = 2f)
    {
        t.Entity.SetActive(true);
        t.LocalScale = new Vector3(baseScale);
        t.TweenScale(new Vector3(endScale), 0.2f).SetEase(Ease.OutBack, overShoot).SetUpdate(true);
    }

    /// <summary>A springy punch of the image's scale on game time; an unfinished earlier one is rewound first.</summary>
    public static void BumpImage(Image img, float punchAmplitude = 0.5f, float punchFrenquency = 0.25f, int loopCount = 1)
    {
        var transform = img.Transform;
        img.Scene.Tweens.Rewind(transform);
        transform.PunchScale(Vector3.One * punchAmplitude, punchFrenquency, 10, 1f).SetLoops(loopCount, LoopType.Restart);
    }

    /// <summary>A springy punch of the scale on real time; earlier tweens of the transform are killed where they stand.</summary>
    public static void Bump(Transform transform, float punchAmplitude = 0.5f, float punchFrenquency = 0.25f, int loopCount = 1)
    {
        transform.Entity.Scene.Tweens.Kill(transform);
        transform.PunchScale(Vector3.One * punchAmplitude, punchFrenquency, 10, 1f).SetLoops(loopCount, LoopType.Restart).SetUpdate(true);
    }

    /// <summary>Activates the group and pops it in from nothing on real time.</summary>
    public static void DisplayCanvasGroup(CanvasGroup group, float overShoot = 2f)
    {
        group.Entity.SetActive(true);
        group.Transform.LocalScale = Vector3.Zero;
        group.Alpha = 0f;
        group.Transform.TweenScale(Vector3.One, DisplayDuration).SetEase(Ease.OutBack, overShoot).SetUpdate(true);
        group.TweenAlpha(1f, DisplayDuration).SetUpdate(true);
    }

    /// <summary>
    /// Fades the group in over <paramref name="duration"/>, and out again from <paramref name="activeDuration"/> seconds after
    /// the call, then deactivates it; all on real time. A new call restarts the whole motion from opacity 0.
    /// </summary>
    public static void DisplayAndHidePopup(CanvasGroup popup, float duration = 0.3f, float activeDuration = 1f)
    {
        var entity = popup.Entity;
        popup.Scene.Tweens.Kill(popup);
        entity.SetActive(true);
        popup.Alpha = 0f;
        popup.TweenAlpha(1f, duration).SetUpdate(true);
        popup.TweenAlpha(0f, duration).SetDelay(activeDuration).SetUpdate(true).OnComplete(() => entity.SetActive(false));
    }

    /// <summary>Fades the image in while it slides into its place from <paramref name="deltaPos"/> layout units to the right, on game time.</summary>
    public static void AppearAndFade(Image img, float duration = 0.3f, float deltaPos = 100f) => AppearAndFade((Graphic)img, duration, deltaPos);

    /// <summary>Fades the label in while it slides into its place from <paramref name="deltaPos"/> layout units to the right, on game time.</summary>
    public static void AppearAndFade(RichTextLabel txt, float duration = 0.3f, float deltaPos = 100f) => AppearAndFade((Graphic)txt, duration, deltaPos);

    private static void AppearAndFade(Graphic graphic, float duration, float deltaPos)
    {
        var rect = graphic.RectTransform!;
        graphic.Alpha = 0f;
        var place = rect.AnchoredPosition;
        rect.AnchoredPosition = place + new Vector2(deltaPos, 0f);
        graphic.TweenAlpha(1f, duration);
        rect.TweenAnchoredPosition(place, duration);
    }

    private static void PrepareDisplay(TextLabel text)
    {
        text.Entity.SetActive(true);
        text.Transform.LocalScale = Vector3.Zero;
        text.Alpha = 0f;
    }

    // Returns the fade, whose completion marks the end of the motion.
    private static Tween PopButton(ISwitchableButton button)
    {
        var image = button.Entity.GetComponent<Image>()!;
        button.Transform.LocalScale = Vector3.Zero;
        image.Alpha = 0f;
        button.Transform.TweenScale(Vector3.One, DisplayDuration).SetEase(Ease.OutBack, 2f);
        return image.TweenAlpha(1f, DisplayDuration);
    }
}
