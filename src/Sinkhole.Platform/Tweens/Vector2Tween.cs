/*
 * Supplies the component-wise Vector2 arithmetic for a value tween, which reaches its value
 * through a getter and a setter.
 */
using System.Numerics;

namespace Sinkhole.Platform.Tweens;

internal sealed class Vector2Tween(TweenService service, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : ValueTween<Vector2>(service, getter, setter, end, duration)
{
    /// <summary>
    /// Unclamped, so t outside 0 to 1 overshoots: (0, 0) to (10, 20) at 1.1 gives (11, 22).
    /// </summary>
    protected override Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    protected override Vector2 Offset(Vector2 from, Vector2 offset) => from + offset;
}
