namespace Sinkhole.Platform.Tweens;

/// <summary>
/// One running animation owned by a <see cref="TweenService"/>. It waits its delay, reads its start values when it actually
/// starts, plays its loops and kills itself when complete (unless auto-kill is off, see <see cref="AutoKill"/>). Handles
/// stay valid after the end: a killed tween just reports
/// <see cref="IsActive"/> false and ignores further control calls. Settings are the extension methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private float _delayElapsed;
    private double _position;
    private bool _paused;
    private bool _finishing;
    private Action? _onComplete;
    private Action? _onUpdate;
    private Action? _onKill;
    private Action? _onStepComplete;

    /// <summary>Bumped by every change of play state, so code running callbacks can tell that a callback took over.</summary>
    private protected int version;

    /// <summary>Whether the start values have been read (at the start, or at once by From).</summary>
    private protected bool captured;

    private protected Tween(TweenService service, float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts zero or more seconds.");
        }
        Service = service;
        Duration = duration;
    }

    internal TweenService Service { get; }

    /// <summary>The sequence that drives this tween, if it has been added to one.</summary>
    internal Sequence? Owner { get; set; }

    /// <summary>Set once the tween has been updated or controlled; a sequence only takes tweens that have not.</summary>
    internal bool HasAdvanced { get; private set; }

    internal bool IsKilled { get; private set; }

    /// <summary>The object this tween animates, for <see cref="TweenService.Kill(object, bool)"/>; none unless set.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one loop, without the delay.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds waited before the start values are read and the tween begins to move.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 plays forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Advanced by the real frame time (ignores the time scale) instead of the game frame time.</summary>
    public bool IsRealTime { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Overshoot of the Back eases.</summary>
    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>
    /// True (the default): the tween is killed as soon as it completes. False: a completed tween stays alive (and counted),
    /// so it can be played again with <see cref="Restart"/>; it ends only by Kill or a kill by target. Lets a repeated
    /// effect reuse one tween instead of creating one each time.
    /// </summary>
    public bool AutoKill { get; internal set; } = true;

    /// <summary>A custom curve from linear progress to eased progress; when set it replaces <see cref="Ease"/>.</summary>
    public Func<float, float>? Curve { get; internal set; }

    /// <summary>False once killed (which includes the automatic kill after completing, when <see cref="AutoKill"/> is on).</summary>
    public bool IsActive => !IsKilled;

    /// <summary>Active, not paused and not yet complete.</summary>
    public bool IsPlaying => !IsKilled && !_paused && !IsComplete;

    /// <summary>Reached its end (it is then killed, unless a sequence drives it or <see cref="AutoKill"/> is off).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Seconds played since the start, after the delay, loops included.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops { get; private protected set; }

    /// <summary>Seconds from the start to the end of the last loop, without the delay; infinity for endless loops.</summary>
    internal float PlayLength => Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Stops the tween where it stands; with <paramref name="complete"/> it first jumps to its end and runs its completion callbacks.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (IsKilled) return;
        if (complete)
        {
            Complete();
            // A completion in progress kills the tween itself once its callbacks have run.
            if (_finishing) return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end (the end of its last loop; for endless loops, of the current one), runs the completion callbacks and kills the tween.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (IsKilled || IsComplete) return;
        MarkStarted();
        CompleteNow();
    }

    /// <summary>Puts the start values back (when they have been read), restarts the delay and pauses the tween.</summary>
    public void Rewind()
    {
        ThrowIfNested();
        if (IsKilled) return;
        RewindNow();
        _paused = true;
    }

    /// <summary>
    /// Rewinds and plays again from the start, delay included; the start values read at the first start are kept.
    /// Works on a completed tween as long as it is alive (auto-kill off).
    /// </summary>
    public void Restart()
    {
        ThrowIfNested();
        if (IsKilled) return;
        RewindNow();
        _paused = false;
    }

    /// <summary>
    /// Plays again from the start, delay included, reading the start values afresh when it starts (a relative end follows
    /// the new start). For a kept tween of something that has moved or been reset since; nothing is written back first.
    /// </summary>
    public void RestartFromCurrent()
    {
        ThrowIfNested();
        if (IsKilled) return;
        ForgetStart();
        _paused = false;
    }

    public void Pause()
    {
        ThrowIfNested();
        _paused = true;
    }

    /// <summary>Resumes a paused tween; tweens play on creation, so this is only needed after Pause or Rewind.</summary>
    public void Play()
    {
        ThrowIfNested();
        _paused = false;
    }

    internal void SetOnComplete(Action? action) => _onComplete = action;
    internal void SetOnUpdate(Action? action) => _onUpdate = action;
    internal void SetOnKill(Action? action) => _onKill = action;
    internal void SetOnStepComplete(Action? action) => _onStepComplete = action;

    /// <summary>One frame of a top-level tween, by the frame time of its kind (game or real).</summary>
    internal void Advance(float deltaTime)
    {
        if (IsKilled || _paused || IsComplete) return;
        HasAdvanced = true;
        if (_delayElapsed < Delay)
        {
            _delayElapsed += deltaTime;
            if (_delayElapsed < Delay) return;
            deltaTime = _delayElapsed - Delay;
            _delayElapsed = Delay;
        }
        if (!captured)
        {
            captured = true;
            CaptureStart();
        }
        Step(deltaTime);
    }

    /// <summary>Moves the tween by deltaTime once it has started (after its delay).</summary>
    private protected virtual void Step(float deltaTime) => GoTo(_position + deltaTime);

    /// <summary>Jumps to the end state and completes.</summary>
    private protected virtual void CompleteNow() => Finish(Loops < 0 ? CompletedLoops + 1 : Loops);

    /// <summary>Puts start values back and resets time; play/pause is left to the caller.</summary>
    private protected virtual void RewindNow()
    {
        version++;
        if (captured) ApplyProgress(0f);
        ResetTime();
    }

    /// <summary>Back to the start time without writing any value; the next start reads the start values again.</summary>
    internal virtual void ForgetStart()
    {
        version++;
        captured = false;
        ResetTime();
    }

    /// <summary>Called once when killed, before the kill callback.</summary>
    private protected virtual void OnKilled()
    {
    }

    /// <summary>Reads the start values from the getter (and resolves relative ends).</summary>
    private protected abstract void CaptureStart();

    /// <summary>Writes the value for an eased progress: exactly the start at 0 and exactly the end at 1.</summary>
    private protected abstract void ApplyProgress(float eased);

    /// <summary>Sets the start to the given value and the end to the current one, and shows the start at once.</summary>
    internal virtual void MakeFrom(bool relative) =>
        throw new InvalidOperationException($"{GetType().Name} cannot play from a value.");

    /// <summary>Makes the end an offset from the start value read at the start.</summary>
    internal virtual void MakeRelative() =>
        throw new InvalidOperationException($"{GetType().Name} cannot be relative.");

    /// <summary>Whether this kind of tween eases its own value (a sequence's timeline always runs linearly).</summary>
    internal virtual bool CanEase => true;

    private protected void ResetTime()
    {
        _position = 0;
        _delayElapsed = 0f;
        CompletedLoops = 0;
        IsComplete = false;
        _finishing = false;
    }

    private protected void MarkStarted()
    {
        HasAdvanced = true;
        _delayElapsed = Delay;
        if (!captured)
        {
            captured = true;
            CaptureStart();
        }
    }

    private protected void AddElapsed(float seconds) => _position = Math.Min(_position + seconds, PlayLength);

    private protected float EaseAt(float linear) => Curve is { } curve ? curve(linear) : Easing.Evaluate(Ease, linear, Overshoot);

    /// <summary>Shows the tween at a time after its start (loops included) and raises the callbacks it passes.</summary>
    private protected void GoTo(double time)
    {
        if (Duration <= 0f || (Loops >= 0 && time >= PlayLength))
        {
            // A zero-length tween ends in one go, whatever its loops.
            Finish(Duration <= 0f ? 1 : Loops);
            return;
        }
        if (IsComplete)
        {
            // Only a sequence playing backward brings a finished tween back.
            IsComplete = false;
        }
        var loop = (int)Math.Floor(time / Duration);
        var passed = loop - CompletedLoops;
        CompletedLoops = loop;
        _position = time;
        var local = (float)(time / Duration - loop);
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var v = version;
        ApplyProgress(EaseAt(backward ? 1f - local : local));
        _onUpdate?.Invoke();
        for (var i = 0; i < passed && v == version; i++) _onStepComplete?.Invoke();
    }

    /// <summary>Shows the end state after <paramref name="finalLoops"/> loops and raises update, loop-end and completion callbacks.</summary>
    private protected void Finish(int finalLoops)
    {
        var v = ++version;
        var endsAtStart = LoopType == LoopType.Yoyo && Duration > 0f && finalLoops % 2 == 0;
        var passed = Math.Max(1, finalLoops - CompletedLoops);
        CompletedLoops = finalLoops;
        _position = (double)Duration * finalLoops;
        IsComplete = true;
        _finishing = true;
        ApplyProgress(endsAtStart ? 0f : EaseAt(1f));
        RaiseCompletion(v, passed);
    }

    /// <summary>Update, loop-end (per loop passed) and completion callbacks of a finished tween, then its automatic kill.</summary>
    private protected void RaiseCompletion(int v, int passedLoops)
    {
        IsComplete = true;
        _finishing = true;
        _onUpdate?.Invoke();
        for (var i = 0; i < passedLoops && v == version; i++) _onStepComplete?.Invoke();
        if (v == version) _onComplete?.Invoke();
        if (v != version) return; // a callback restarted, rewound or killed this tween
        _finishing = false;
        if (Owner == null && AutoKill) KillNow();
    }

    private protected void RaiseUpdate() => _onUpdate?.Invoke();

    private protected void RaiseStepComplete() => _onStepComplete?.Invoke();

    /// <summary>Kills without the nesting check: used by the owning sequence and by the tween itself.</summary>
    internal void KillNow()
    {
        if (IsKilled) return;
        IsKilled = true;
        _finishing = false;
        version++;
        OnKilled();
        _onKill?.Invoke();
    }

    /// <summary>
    /// Shows a nested tween at a time on its sequence's timeline, measured from where the sequence placed it;
    /// <paramref name="atEnd"/> says the timeline has reached the tween's end (float sums need not agree on that).
    /// </summary>
    internal void Seek(float time, bool atEnd)
    {
        if (IsKilled) return;
        if (!atEnd && time < Delay)
        {
            // Before its start (a sequence playing backward): show the start values once.
            if (captured && (_position > 0 || IsComplete))
            {
                ApplyProgress(0f);
                ResetTime();
            }
            return;
        }
        HasAdvanced = true;
        if (!captured)
        {
            captured = true;
            CaptureStart();
        }
        if (atEnd)
        {
            if (!IsComplete) GoTo(double.PositiveInfinity);
            return;
        }
        double t = time - Delay;
        if (IsComplete ? t >= PlayLength : t == _position && t > 0) return;
        GoTo(Math.Min(t, PlayLength));
    }

    /// <summary>Back to the start for the next loop of the owning sequence.</summary>
    internal void ResetNested()
    {
        if (captured && (_position > 0 || IsComplete)) ApplyProgress(0f);
        ResetTime();
        version++;
    }

    internal void CheckNestable()
    {
        if (Owner != null) throw new InvalidOperationException("This tween is already in a sequence.");
        if (IsKilled) throw new InvalidOperationException("A killed tween cannot be added to a sequence.");
        if (HasAdvanced) throw new InvalidOperationException("Add tweens to a sequence before they are first updated.");
        if (Loops < 0) throw new InvalidOperationException("A tween with endless loops cannot be added to a sequence.");
    }

    internal void ThrowIfNested()
    {
        if (Owner != null) throw new InvalidOperationException("This tween is driven by its sequence; control the sequence instead.");
    }
}
