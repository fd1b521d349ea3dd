using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Tweens;

/// <summary>A tween of one value of type T through a getter and a setter, from a start value to an end value.</summary>
internal abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T endSetting;
    private T start;
    private T end;
    private bool relative;

    protected ValueTween(TweenService service, Func<T> getter, Action<T> setter, T end, float duration)
        : base(service, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        endSetting = end;
    }

    /// <summary>Unclamped blend, so eases that overshoot pass beyond the end.</summary>
    protected abstract T Blend(T from, T to, float t);

    /// <summary>The end reached from <paramref name="from"/> by the relative offset.</summary>
    protected abstract T Offset(T from, T offset);

    private protected override void CaptureStart()
    {
        start = getter();
        end = relative ? Offset(start, endSetting) : endSetting;
    }

    private protected override void ApplyProgress(float eased)
    {
        if (eased == 0f) setter(start);
        else if (eased == 1f) setter(end);
        else setter(Blend(start, end, eased));
    }

    internal override void MakeFrom(bool fromRelative)
    {
        if (HasAdvanced || captured) throw new InvalidOperationException("From must be set before the tween starts, and only once.");
        T current = getter();
        start = fromRelative ? Offset(current, endSetting) : endSetting;
        end = current;
        captured = true;
        setter(start);
    }

    internal override void MakeRelative()
    {
        if (captured) throw new InvalidOperationException("SetRelative must come before the tween starts; for a from tween use From(relative: true).");
        relative = true;
    }
}
