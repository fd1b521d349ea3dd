using System.Numerics;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Shakes a vector of a target around the value it has at the start and comes back to exactly that value at the end;
/// the target is held and reached through accessors that capture nothing, as in value tweens.
/// </summary>
internal sealed class PunchTween<TTarget>(TweenService service, TTarget target, Func<TTarget, Vector3> read, Action<TTarget, Vector3> write,
    Vector3 punch, float duration, int vibrato, float elasticity)
    : Tween(service, duration)
{
    private Vector3 _start;

    private protected override void CaptureStart() => _start = read(target);

    private protected override void ApplyProgress(float eased)
    {
        var shape = PunchShape.At(eased, vibrato, elasticity);
        write(target, shape == 0f ? _start : _start + punch * shape);
    }
}
