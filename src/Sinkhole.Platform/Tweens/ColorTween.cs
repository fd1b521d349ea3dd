/*
 * Gives ValueTween its colour arithmetic: a blend between two colours and an offset.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tweens;

/// <summary>Blends all four channels, alpha included.</summary>
internal sealed class ColorTween(TweenService service, Func<Color> getter, Action<Color> setter, Color end, float duration)
    : ValueTween<Color>(service, getter, setter, end, duration)
{
    /// <summary>
    /// Unclamped, so Back and Elastic progress outside 0 to 1 still overshoots.
    /// </summary>
    protected override Color Blend(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    protected override Color Offset(Color from, Color offset) => from + offset;
}
