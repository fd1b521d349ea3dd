/*
 * Supplies ValueTween with blending and offsetting for plain floats.
 */
namespace Sinkhole.Platform.Tweens;

internal sealed class FloatTween(TweenService service, Func<float> getter, Action<float> setter, float end, float duration)
    : ValueTween<float>(service, getter, setter, end, duration)
{
    /// <summary>
    /// Unclamped: from 10 to 20, progress 1.1 gives 21.
    /// </summary>
    protected override float Blend(float from, float to, float t) => from + (to - from) * t;

    protected override float Offset(float from, float offset) => from + offset;
}
