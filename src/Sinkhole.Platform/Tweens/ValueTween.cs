namespace Sinkhole.Platform.Tweens;

/// <summary>
/// A tween of one value of type T of a target, from a start value to an end value. The target is held by the tween
/// and read and written through accessors that capture nothing (static lambdas, made once by the compiler), so a
/// shortcut tween costs no closure and a kept one restarts without allocating.
/// </summary>
internal sealed class ValueTween<TTarget, T> : Tween
    where T : struct
{
    private readonly TTarget _target;
    private readonly Func<TTarget, T> _read;
    private readonly Action<TTarget, T> _write;
    private readonly ValueBlend<T> _blend;
    private readonly T _endSetting;
    private T _start;
    private T _end;
    private bool _relative;
    private bool _from;

    public ValueTween(TweenService service, TTarget target, Func<TTarget, T> read, Action<TTarget, T> write, ValueBlend<T> blend,
        T end, float duration)
        : base(service, duration)
    {
        _target = target;
        _read = read;
        _write = write;
        _blend = blend;
        _endSetting = end;
    }

    private protected override void CaptureStart()
    {
        _start = _read(_target);
        _end = _relative ? _blend.Offset(_start, _endSetting) : _endSetting;
    }

    private protected override void ApplyProgress(float eased)
    {
        if (eased == 0f) _write(_target, _start);
        else if (eased == 1f) _write(_target, _end);
        else _write(_target, _blend.Blend(_start, _end, eased));
    }

    internal override void MakeFrom(bool fromRelative)
    {
        if (HasAdvanced || captured) throw new InvalidOperationException("From must be set before the tween starts, and only once.");
        var current = _read(_target);
        _start = fromRelative ? _blend.Offset(current, _endSetting) : _endSetting;
        _end = current;
        captured = true;
        _from = true;
        _write(_target, _start);
    }

    internal override void ForgetStart()
    {
        if (_from) throw new InvalidOperationException("A from tween keeps the start it was given: replay it with Restart.");
        base.ForgetStart();
    }

    internal override void MakeRelative()
    {
        if (captured) throw new InvalidOperationException("SetRelative must come before the tween starts; for a from tween use From(relative: true).");
        _relative = true;
    }
}

/// <summary>A getter and a setter as a tween target, for tweens of any value the shortcuts do not cover.</summary>
internal sealed class Accessor<T>(Func<T> getter, Action<T> setter)
{
    public static readonly Func<Accessor<T>, T> Read = static a => a._getter();
    public static readonly Action<Accessor<T>, T> Write = static (a, value) => a._setter(value);

    private readonly Func<T> _getter = getter ?? throw new ArgumentNullException(nameof(getter));
    private readonly Action<T> _setter = setter ?? throw new ArgumentNullException(nameof(setter));
}
