using System.Numerics;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Shakes a vector around the value it has at the start and comes back to exactly that value at the end.
/// </summary>
internal sealed class PunchTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTween(TweenService service, Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(service, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this._getter = getter;
        this._setter = setter;
        this._punch = punch;
        this._vibrato = vibrato;
        this._elasticity = elasticity;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void ApplyProgress(float eased)
    {
        float shape = PunchShape.At(eased, _vibrato, _elasticity);
        _setter(shape == 0f ? _start : _start + _punch * shape);
    }
}
