namespace Sinkhole.Platform.Tweens;

/// <summary>A tween of one value of type T through a getter and a setter, from a start value to an end value.</summary>
internal abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private T _endSetting;
    private T _start;
    private T _end;
    private bool _relative;

    protected ValueTween(TweenService service, Func<T> getter, Action<T> setter, T end, float duration)
        : base(service, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this._getter = getter;
        this._setter = setter;
        _endSetting = end;
    }

    /// <summary>Unclamped blend, so eases that overshoot pass beyond the end.</summary>
    protected abstract T Blend(T from, T to, float t);

    /// <summary>The end reached from <paramref name="from"/> by the relative offset.</summary>
    protected abstract T Offset(T from, T offset);

    private protected override void CaptureStart()
    {
        _start = _getter();
        _end = _relative ? Offset(_start, _endSetting) : _endSetting;
    }

    private protected override void ApplyProgress(float eased)
    {
        if (eased == 0f) _setter(_start);
        else if (eased == 1f) _setter(_end);
        else _setter(Blend(_start, _end, eased));
    }

    internal override void MakeFrom(bool fromRelative)
    {
        if (HasAdvanced || captured) throw new InvalidOperationException("From must be set before the tween starts, and only once.");
        T current = _getter();
        _start = fromRelative ? Offset(current, _endSetting) : _endSetting;
        _end = current;
        captured = true;
        _setter(_start);
    }

    internal override void MakeRelative()
    {
        if (captured) throw new InvalidOperationException("SetRelative must come before the tween starts; for a from tween use From(relative: true).");
        _relative = true;
    }
}
