namespace Sinkhole.Platform.Tweens;

/// <summary>
/// A timeline of tweens and callbacks that plays as one tween. Its tweens are driven by it only: they start (and read
/// their start values) when the timeline reaches them, and their callbacks run in timeline order even when one frame
/// passes several of them. Build it before its first update; the timeline itself runs linearly.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceEntry> _entries = [];
    private float _joinAt;
    private float _loopTime;
    private float _cursor = -1f; // timeline time reached in this forward pass; below 0 before the pass begins
    private bool _backward;

    internal Sequence(TweenService service)
        : base(service, 0f)
    {
    }

    internal override bool CanEase => false;

    /// <summary>Places the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Places the tween at the same time as the one placed last (by Append, Join or Insert).</summary>
    public Sequence Join(Tween tween) => Place(_joinAt, tween);

    /// <summary>Places the tween at <paramref name="at"/> seconds on the timeline; the timeline grows if it ends later.</summary>
    public Sequence Insert(float at, Tween tween) => Place(at, tween);

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckBuildable();
        CheckTime(seconds, nameof(seconds));
        Duration += seconds;
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the start, moving everything placed so far later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckBuildable();
        CheckTime(seconds, nameof(seconds));
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { At = _entries[i].At + seconds };
        _joinAt += seconds;
        Duration += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="at"/> seconds, playing forward.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        CheckBuildable();
        ArgumentNullException.ThrowIfNull(callback);
        CheckTime(at, nameof(at));
        Add(new SequenceEntry(at, null, callback));
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Place(float at, Tween tween)
    {
        CheckBuildable();
        ArgumentNullException.ThrowIfNull(tween);
        CheckTime(at, nameof(at));
        if (ReferenceEquals(tween, this)) throw new InvalidOperationException("A sequence cannot contain itself.");
        if (!ReferenceEquals(tween.Service, Service)) throw new InvalidOperationException("The tween belongs to another tween service.");
        tween.CheckNestable();
        tween.Owner = this;
        var entry = new SequenceEntry(at, tween, null);
        Add(entry);
        _joinAt = at;
        Duration = Math.Max(Duration, entry.End);
        return this;
    }

    // Kept sorted by placement time (stable), so a forward pass visits entries in timeline order.
    private void Add(SequenceEntry entry)
    {
        var i = _entries.Count;
        while (i > 0 && _entries[i - 1].At > entry.At) i--;
        _entries.Insert(i, entry);
    }

    private void CheckBuildable()
    {
        if (IsKilled) throw new InvalidOperationException("The sequence has been killed.");
        if (HasAdvanced) throw new InvalidOperationException("Build a sequence before it is first updated.");
        if (Owner != null) throw new InvalidOperationException("Build a sequence before adding it to another.");
    }

    private static void CheckTime(float seconds, string name)
    {
        if (!(seconds >= 0f) || float.IsPositiveInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "Times on a sequence are zero or more seconds.");
        }
    }

    private protected override void CaptureStart()
    {
    }

    /// <summary>
    /// Reached only when this sequence is placed inside another: the owner seeks it like any tween, and the
    /// linear progress is the point of this timeline to show.
    /// </summary>
    private protected override void ApplyProgress(float eased)
    {
        var at = eased * Duration;
        if (at >= _cursor)
        {
            RunForward(at);
            return;
        }
        RunBackward(at);
        // Back at the very start, the callbacks at time 0 are due again on the next forward pass.
        _cursor = at > 0f ? at : -1f;
    }

    private protected override void Step(float deltaTime)
    {
        var v = version;
        AddElapsed(deltaTime);
        if (Duration <= 0f)
        {
            // Only callbacks and empty tweens at time 0: one pass, whatever the loops.
            RunForward(0f);
            if (v != version) return;
            CompletedLoops = 1;
            RaiseCompletion(v, 1);
            return;
        }
        var remaining = deltaTime;
        while (true)
        {
            if (!_backward)
            {
                var to = _loopTime + remaining;
                if (to < Duration)
                {
                    RunForward(to);
                    if (v != version) return;
                    _loopTime = to;
                    RaiseUpdate();
                    return;
                }
                remaining = to - Duration;
                RunForward(Duration);
                if (v != version) return;
                _loopTime = Duration;
            }
            else
            {
                var to = _loopTime - remaining;
                if (to > 0f)
                {
                    RunBackward(to);
                    if (v != version) return;
                    _loopTime = to;
                    RaiseUpdate();
                    return;
                }
                remaining = -to;
                RunBackward(0f);
                if (v != version) return;
                _loopTime = 0f;
            }
            CompletedLoops++;
            if (Loops >= 0 && CompletedLoops >= Loops)
            {
                RaiseCompletion(v, 1);
                return;
            }
            RaiseUpdate();
            RaiseStepComplete();
            if (v != version) return;
            if (LoopType == LoopType.Yoyo)
            {
                _backward = !_backward;
            }
            else
            {
                ResetChildren();
                _loopTime = 0f;
            }
            _cursor = -1f;
        }
    }

    /// <summary>Ends the current pass (forward: with its remaining callbacks), then completes.</summary>
    private protected override void CompleteNow()
    {
        var v = version;
        if (_backward) RunBackward(0f);
        else RunForward(Duration);
        if (v != version) return;
        CompletedLoops = Loops < 0 ? CompletedLoops + 1 : Loops;
        RaiseCompletion(v, 1);
    }

    private protected override void RewindNow()
    {
        version++;
        ResetChildren();
        ResetTime();
        ToTimelineStart();
    }

    internal override void ForgetStart()
    {
        base.ForgetStart();
        ToTimelineStart();
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.ForgetStart();
    }

    // The first forward pass, not yet begun.
    private void ToTimelineStart()
    {
        _loopTime = 0f;
        _cursor = -1f;
        _backward = false;
    }

    private protected override void OnKilled()
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i].Tween?.KillNow();
    }

    // Later entries first, so where two tweens drive one value the earlier one's start value is what remains.
    private void ResetChildren()
    {
        for (var i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.ResetNested();
    }

    /// <summary>Plays forward to <paramref name="to"/>, stopping at every start, end and callback passed on the way.</summary>
    private void RunForward(float to)
    {
        var v = version;
        while (true)
        {
            var next = NextEvent(_cursor, to);
            SeekForward(_cursor, next);
            if (v != version) return;
            _cursor = next;
            if (next >= to) return;
        }
    }

    private float NextEvent(float after, float limit)
    {
        var next = limit;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            var start = e.Start;
            if (start > after && start < next) next = start;
            if (e.Tween != null)
            {
                var end = e.End;
                if (end > after && end < next) next = end;
            }
        }
        return next;
    }

    private void SeekForward(float from, float at)
    {
        var v = version;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } tween)
            {
                if (e.Start > at || (tween.IsComplete && e.End <= from)) continue;
                tween.Seek(at - e.At, at >= e.End);
            }
            else if (from < e.At && e.At <= at)
            {
                e.Callback!();
            }
            if (v != version) return;
        }
    }

    private void RunBackward(float to)
    {
        var v = version;
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            e.Tween?.Seek(to - e.At, to >= e.End);
            if (v != version) return;
        }
    }
}
