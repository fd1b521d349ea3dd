using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Shakes a vector around the value it has at the start and comes back to exactly that value at the end.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3 punch;
    private readonly int vibrato;
    private readonly float elasticity;
    private Vector3 start;

    public PunchTween(TweenService service, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(service, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.punch = punch;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    private protected override void CaptureStart() => start = getter();

    private protected override void ApplyProgress(float eased)
    {
        float shape = PunchShape.At(eased, vibrato, elasticity);
        setter(shape == 0f ? start : start + punch * shape);
    }
}
