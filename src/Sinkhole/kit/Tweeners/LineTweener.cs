using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Kit.Tweeners;

/// <summary>Tweens the width multiplier of the first line on the entity or its children.</summary>
public sealed class LineTweener : Tweener<FloatTweenData>
{
    private LineRenderer? _line;

    protected override void InterpolateTween(FloatTweenData tween, float progress)
    {
        _line ??= FindInChildren<LineRenderer>()!;
        _line.WidthMultiplier = MathUtil.LerpUnclamped(tween.origin, tween.target, MathUtil.Clamp01(progress));
    }
}
