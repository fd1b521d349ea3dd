using System.Collections;
using Sinkhole.Platform.Time;

namespace Sinkhole.Platform.Routines;

/// <summary>Runs the timed routines and delayed calls of one scene, once per frame after the frame callbacks.</summary>
public sealed class RoutineRunner(GameTime time)
{
    private readonly List<Routine> _routines = [];
    private readonly List<DelayedCall> _calls = [];

    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(object owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(object owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Calls <paramref name="callback"/> after a delay in seconds of game time; <see cref="CancelInvokes"/> with the same owner drops it.</summary>
    public void Invoke(object owner, Action callback, float delay) => _calls.Add(new DelayedCall(owner, callback, time.Time + delay));

    public void CancelInvokes(object owner)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
            if (_calls[i].Owner == owner) _calls.RemoveAt(i);
    }

    internal void Update()
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && IsReady(r)) Advance(r);
        }
        _routines.RemoveAll(r => r.IsDone);

        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (time.Time + 1e-9 < call.At) continue;
            _calls.RemoveAt(i--);
            call.Callback();
        }
    }

    private bool IsReady(Routine r)
    {
        if (r.ResumeFrame > time.FrameCount) return false;
        if (time.Time + 1e-9 < r.ResumeAtGameTime) return false;
        if (time.RealTime + 1e-9 < r.ResumeAtRealTime) return false;
        if (r.Awaited is { IsDone: false }) return false;
        return r.Condition is null || r.Condition();
    }

    private void Advance(Routine r)
    {
        r.ResumeAtGameTime = r.ResumeAtRealTime = double.NegativeInfinity;
        r.Condition = null;
        r.Awaited = null;
        if (!r.MoveNext(out var yielded)) return;
        r.ResumeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case WaitSeconds { RealTime: true } w: r.ResumeAtRealTime = time.RealTime + w.Duration; break;
            case WaitSeconds w: r.ResumeAtGameTime = time.Time + w.Duration; break;
            case WaitUntil u: r.Condition = u.Condition; break;
            case Routine other: r.Awaited = other; break;
        }
    }

    // A struct: a call per broken brick must not leave garbage.
    private readonly record struct DelayedCall(object Owner, Action Callback, double At);
}
