using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Creates and advances tweens. The game loop owns one and calls <see cref="Update"/> once a frame. New tweens play at
/// once and are first moved by the next Update (a zero-length tween completes there). Callbacks run inside Update and may
/// create, kill or complete any tween, themselves included; tweens created during an Update first move in the next one.
/// </summary>
public sealed class TweenService
{
    private readonly List<Tween> _live = [];
    private bool _updating;
    private int _walking; // passes over the list in progress; the list is compacted only when none is

    /// <summary>The ease given to every new value tween and punch; sequences run their timeline linearly.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens alive and not inside a sequence (a sequence counts once), paused ones included.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _live.Count; i++)
            {
                if (IsOwnLive(_live[i])) n++;
            }
            return n;
        }
    }

    /// <summary>Advances game-time tweens by <paramref name="deltaTime"/> (scaled) and real-time ones by <paramref name="realDeltaTime"/>, in creation order.</summary>
    public void Update(float deltaTime, float realDeltaTime)
    {
        CheckDelta(deltaTime, nameof(deltaTime));
        CheckDelta(realDeltaTime, nameof(realDeltaTime));
        if (_updating) throw new InvalidOperationException("TweenService.Update is already running.");
        _updating = true;
        _walking++;
        try
        {
            var count = _live.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _live[i];
                if (IsOwnLive(t)) t.Advance(t.IsRealTime ? realDeltaTime : deltaTime);
            }
        }
        finally
        {
            _updating = false;
            EndWalk();
        }
    }

    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(Of(getter, setter, ValueBlends.Float, end, duration));

    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(Of(getter, setter, ValueBlends.Vector2, end, duration));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(Of(getter, setter, ValueBlends.Vector3, end, duration));

    /// <summary>Tweens all four channels, alpha included.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(Of(getter, setter, ValueBlends.Color, end, duration));

    /// <summary>Turns along the shorter arc.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Register(Of(getter, setter, ValueBlends.Quaternion, end, duration));

    /// <summary>
    /// Shakes the value around the one it has at the start and ends exactly on it. The first swing reaches start + punch;
    /// <paramref name="vibrato"/> is the number of swings (0 and 1 both give one swing out and back); every second swing goes
    /// the other way, scaled by <paramref name="elasticity"/> in [0, 1].
    /// </summary>
    public Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Register(new PunchTween<Accessor<Vector3>>(this, new Accessor<Vector3>(getter, setter), Accessor<Vector3>.Read, Accessor<Vector3>.Write,
            punch, duration, vibrato, elasticity));

    /// <summary>An empty sequence, playing; fill it before the next Update.</summary>
    public Sequence Sequence()
    {
        var s = new Sequence(this);
        _live.Add(s);
        return s;
    }

    /// <summary>Kills every tween (not inside a sequence) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillMatching(target, complete);
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each one first completes, in creation order.</summary>
    public int KillAll(bool complete = false) => KillMatching(null, complete);

    // A null target matches every tween. Tweens started by the callbacks of this walk are left alone.
    private int KillMatching(object? target, bool complete)
    {
        var killed = 0;
        var count = _live.Count;
        _walking++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var t = _live[i];
                if (IsOwnLive(t) && (target is null || ReferenceEquals(t.Target, target)))
                {
                    t.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            EndWalk();
        }
        return killed;
    }

    /// <summary>
    /// Puts every tween of <paramref name="target"/> back to its start values (delays included) and kills it, so a new motion
    /// can start from a clean state; returns how many.
    /// </summary>
    public int Rewind(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var rewound = 0;
        _walking++;
        try
        {
            // Newest first, so where several tweens drive one value the oldest one's start value is what remains.
            for (var i = _live.Count - 1; i >= 0; i--)
            {
                var t = _live[i];
                if (IsOwnLive(t) && ReferenceEquals(t.Target, target))
                {
                    t.Rewind();
                    t.Kill();
                    rewound++;
                }
            }
        }
        finally
        {
            EndWalk();
        }
        return rewound;
    }

    /// <summary>Whether a live tween (paused or not, not inside a sequence) has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < _live.Count; i++)
        {
            var t = _live[i];
            if (IsOwnLive(t) && ReferenceEquals(t.Target, target)) return true;
        }
        return false;
    }

    private ValueTween<Accessor<T>, T> Of<T>(Func<T> getter, Action<T> setter, ValueBlend<T> blend, T end, float duration)
        where T : struct =>
        new(this, new Accessor<T>(getter, setter), Accessor<T>.Read, Accessor<T>.Write, blend, end, duration);

    /// <summary>Plays a tween of a value of <paramref name="target"/>, which it holds and has as its target (see <see cref="ValueTween{TTarget, T}"/>).</summary>
    internal Tween Start<TTarget, T>(TTarget target, Func<TTarget, T> read, Action<TTarget, T> write, ValueBlend<T> blend, T end, float duration)
        where TTarget : class
        where T : struct =>
        Register(new ValueTween<TTarget, T>(this, target, read, write, blend, end, duration)).SetTarget(target);

    /// <summary>Plays a punch of a vector of <paramref name="target"/>, which it holds and has as its target.</summary>
    internal Tween StartPunch<TTarget>(TTarget target, Func<TTarget, Vector3> read, Action<TTarget, Vector3> write, Vector3 punch,
        float duration, int vibrato, float elasticity)
        where TTarget : class =>
        Register(new PunchTween<TTarget>(this, target, read, write, punch, duration, vibrato, elasticity)).SetTarget(target);

    /// <summary>Plays a new tween with the default ease (the shortcut tweens come through here too).</summary>
    internal Tween Register(Tween tween)
    {
        tween.Ease = DefaultEase;
        _live.Add(tween);
        return tween;
    }

    private static bool IsOwnLive(Tween t) => !t.IsKilled && t.Owner == null;

    private void EndWalk()
    {
        if (--_walking == 0) Compact();
    }

    // Drops killed tweens and those taken into sequences, in place and in order.
    private void Compact()
    {
        // Most frames drop nothing: find the first to drop before writing anything.
        var w = 0;
        while (w < _live.Count && IsOwnLive(_live[w])) w++;
        for (var r = w; r < _live.Count; r++)
        {
            var t = _live[r];
            if (IsOwnLive(t)) _live[w++] = t;
        }
        if (w < _live.Count) _live.RemoveRange(w, _live.Count - w);
    }

    private static void CheckDelta(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Frame times are zero or more seconds.");
        }
    }
}
