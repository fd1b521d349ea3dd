namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Fluent settings of a tween; each returns the tween it was given, keeping its type (so a sequence stays a sequence).
/// Set them when the tween is created, before its first update. Callback setters replace the previous callback.
/// </summary>
public static class TweenSettings
{
    /// <summary>Eases the value along <paramref name="ease"/>; <paramref name="overshoot"/> matters for the Back eases only.</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot = Easing.DefaultOvershoot)
        where T : Tween
    {
        CheckEasable(tween);
        tween.Ease = ease;
        tween.Overshoot = overshoot;
        tween.Curve = null;
        return tween;
    }

    /// <summary>Eases the value along a curve from linear progress in [0, 1] to eased progress (0 at the start, 1 at the end).</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        CheckEasable(tween);
        tween.Curve = curve;
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> (of the tween's kind of time) before starting and reading its start values.</summary>
    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.ThrowIfNested();
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is zero or more seconds.");
        }
        tween.Delay = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times; any negative number loops forever, and 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        tween.ThrowIfNested();
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>With true the tween advances by the real frame time and ignores the time scale; inside a sequence the sequence decides.</summary>
    public static T SetUpdate<T>(this T tween, bool realTime)
        where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>
    /// With false the tween is not killed when it completes: it stays alive to be <see cref="Tween.Restart"/>ed and
    /// must be killed explicitly (or by its target). Not for tweens inside a sequence, which their sequence ends.
    /// </summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill)
        where T : Tween
    {
        tween.ThrowIfNested();
        tween.AutoKill = autoKill;
        return tween;
    }

    /// <summary>The object the tween animates, so it can be found by <see cref="TweenService.Kill(object, bool)"/> and its kin.</summary>
    public static T SetTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>
    /// Plays from the given value to the current one instead: the current value is read and the given value shown at once.
    /// With <paramref name="relative"/> the start is the current value plus the given one.
    /// </summary>
    public static T From<T>(this T tween, bool relative = false)
        where T : Tween
    {
        tween.MakeFrom(relative);
        return tween;
    }

    /// <summary>Treats the given end as an offset from the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T tween)
        where T : Tween
    {
        tween.MakeRelative();
        return tween;
    }

    /// <summary>Runs once when the tween reaches its end (also when completed by Complete or Kill(true)).</summary>
    public static T OnComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnComplete(action);
        return tween;
    }

    /// <summary>Runs every time the tween writes its value (or, for a sequence, moves its timeline).</summary>
    public static T OnUpdate<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnUpdate(action);
        return tween;
    }

    /// <summary>Runs once when the tween is killed, by a call or by its own completion.</summary>
    public static T OnKill<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnKill(action);
        return tween;
    }

    /// <summary>Runs at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action)
        where T : Tween
    {
        tween.SetOnStepComplete(action);
        return tween;
    }

    private static void CheckEasable(Tween tween)
    {
        if (!tween.CanEase) throw new InvalidOperationException("A sequence's timeline runs linearly; ease the tweens inside it.");
    }
}
