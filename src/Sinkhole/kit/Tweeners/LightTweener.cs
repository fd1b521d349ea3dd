using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the intensity and colour of the first 2D light on the entity or its children.</summary>
public sealed class LightTweener : Tweener<LightTweenData>
{
    private Light2D? _light;

    protected override void InterpolateTween(LightTweenData tween, float progress)
    {
        _light ??= FindInChildren<Light2D>()!;
        var p = MathUtil.Clamp01(progress);
        _light.Intensity = MathUtil.LerpUnclamped(tween.originIntensity, tween.targetIntensity, p);
        _light.Color = Color.LerpUnclamped(tween.originColor, tween.targetColor, p);
    }
}
