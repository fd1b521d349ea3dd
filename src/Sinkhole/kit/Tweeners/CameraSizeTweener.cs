using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the orthographic size of the first camera on the entity or its children.</summary>
public sealed class CameraSizeTweener : Tweener<FloatTweenData>
{
    private Camera? target;

    protected override void InterpolateTween(FloatTweenData tween, float progress)
    {
        target ??= FindInChildren<Camera>()!;
        target.OrthographicSize = MathUtil.LerpUnclamped(tween.origin, tween.target, MathUtil.Clamp01(progress));
    }
}
