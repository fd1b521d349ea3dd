/*
 * Supplies the component-wise Vector3 arithmetic for a value tween, which reaches its value
 * through a getter and a setter.
 */
using System.Numerics;

namespace Sinkhole.Platform.Tweens;

internal sealed class Vector3Tween(TweenService service, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : ValueTween<Vector3>(service, getter, setter, end, duration)
{
    /// <summary>
    /// Unclamped, so t below 0 lands before the start: 0 to 10 at -0.1 gives -1 per component.
    /// </summary>
    protected override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    protected override Vector3 Offset(Vector3 from, Vector3 offset) => from + offset;
}
