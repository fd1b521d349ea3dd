using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit.Tweeners;

/// <summary>One segment of a tweener's play: how long it lasts, how its time maps to progress, and what runs at its end.</summary>
public abstract class TweenData
{
    /// <summary>Length of the segment in seconds.</summary>
    public float duration;

    /// <summary>Maps normalised time (0 at the segment's start, 1 at its end) to progress.</summary>
    public AnimationCurve curve = new();

    /// <summary>Calls made, in order, each time the segment ends.</summary>
    public Action? onTweenEndAction;

    public Action? OnTweenEndAction => onTweenEndAction;

    /// <summary>The curve at <paramref name="t"/> ÷ <see cref="duration"/>; t is not clamped, so the end frame reads at 1 or beyond.</summary>
    public float GetProgress(float t) => curve.Evaluate(t / duration);
}
