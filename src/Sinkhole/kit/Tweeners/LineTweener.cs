using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the width multiplier of the first line on the entity or its children.</summary>
public sealed class LineTweener : Tweener<FloatTweenData>
{
    private LineRenderer? line;

    protected override void InterpolateTween(FloatTweenData tween, float progress)
    {
        line ??= FindInChildren<LineRenderer>()!;
        line.WidthMultiplier = MathUtil.LerpUnclamped(tween.origin, tween.target, MathUtil.Clamp01(progress));
    }
}
