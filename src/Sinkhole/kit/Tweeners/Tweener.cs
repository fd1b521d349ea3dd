using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// An animation of one property through a list of segments. Each segment plays as a tween of the scene's tween service,
/// eased by the segment's curve, on real time when <see cref="unscaled"/> and on game time otherwise, so pauses, the
/// time scale and headless runs treat it like every other animation. Concrete tweeners say how a segment is applied at a
/// progress (<see cref="InterpolateTween"/>).
/// </summary>
public abstract class Tweener<T> : Component
    where T : TweenData
{
    /// <summary>A label for the content author; nothing reads it.</summary>
    public string description = string.Empty;

    public TweenPlayTypes playType;

    /// <summary>True: advance by the real frame time, ignoring the time scale.</summary>
    public bool unscaled;

    /// <summary>What happens after the last segment; each play replaces it.</summary>
    public TweenLoopTypes loopType;

    /// <summary>The segments in play order; at least one.</summary>
    public List<T> tweenDatas = [];

    private bool reversed;
    private int tweenDataIndex;
    private bool isPingPongingBack;
    private Action? onTweenEndAction;

    // The running segment; the delegates are made once, so a segment's start makes only its tween.
    private Tween? _segment;
    private Func<float>? _origin;
    private Action<float>? _apply;
    private Func<float, float>? _ease;
    private Action? _segmentEnded;

    public bool IsPlaying { get; private set; }

    private T CurrentTween => tweenDatas[tweenDataIndex];

    /// <summary>
    /// Starts a play from the beginning (the last segment when <paramref name="reversed"/>). Nothing is applied until the next
    /// step. A <paramref name="duration"/> other than −1 is shared equally among the segments. <paramref name="onTweenEndAction"/>
    /// runs once when a play without loops ends.
    /// </summary>
    public virtual void Play(Action? onTweenEndAction = null, bool reversed = false, TweenLoopTypes loopType = TweenLoopTypes.None, float duration = -1f)
    {
        ResetTween();
        IsPlaying = true;
        this.reversed = reversed;
        this.loopType = loopType;
        // The ping-pong direction follows the play, so a new ping-pong never repeats the pass it starts with.
        isPingPongingBack = reversed;
        if (reversed) tweenDataIndex = tweenDatas.Count - 1;
        this.onTweenEndAction = onTweenEndAction;
        if (duration != -1f)
        {
            var share = duration / tweenDatas.Count;
            for (var i = 0; i < tweenDatas.Count; i++) tweenDatas[i].duration = share;
        }
        StartSegment();
    }

    /// <summary>Plays forward with the current loop type and no end action.</summary>
    public virtual void Play() => Play(null, false, loopType, -1f);

    /// <summary>Plays from the last segment to the first, each from its end to its start, with the current loop type.</summary>
    public virtual void PlayReversed() => Play(null, true, loopType, -1f);

    /// <summary>Stops where it stands; the next play starts from the beginning (there is no resume).</summary>
    public void Pause()
    {
        KillSegment();
        IsPlaying = false;
    }

    /// <summary>Shows the first segment's start, ends the play without its end action and turns the direction forward.</summary>
    public void Stop()
    {
        ResetTween(true);
        IsPlaying = false;
        reversed = false;
        onTweenEndAction = null;
    }

    /// <summary>Back to the first segment at time 0, clearing the end action; with <paramref name="resetInterpolation"/> its start is shown.</summary>
    public void ResetTween(bool resetInterpolation = false)
    {
        KillSegment();
        tweenDataIndex = 0;
        onTweenEndAction = null;
        if (resetInterpolation) InterpolateTween(CurrentTween, 0f);
    }

    /// <summary>Shows the last segment's end and stops.</summary>
    public void InterpolateToTarget()
    {
        KillSegment();
        InterpolateTween(tweenDatas[^1], 1f);
        IsPlaying = false;
    }

    /// <summary>Sets the first segment's length in seconds; the others keep theirs.</summary>
    public void SetDuration(float duration) => tweenDatas[0].duration = duration;

    /// <summary>Applies <paramref name="tween"/> at <paramref name="progress"/> (0 its start, 1 its end; clamped by the tweeners).</summary>
    protected virtual void InterpolateTween(T tween, float progress) { }

    protected override void OnFirstFrame()
    {
        if (playType == TweenPlayTypes.PlayOnStart) AutoPlay();
    }

    protected override void OnActivate()
    {
        if (playType == TweenPlayTypes.PlayOnEnable) AutoPlay();
    }

    protected override void OnDeactivate() => Stop();

    /// <summary>The first component of type <typeparamref name="TC"/> on the entity or its active children.</summary>
    protected TC? FindInChildren<TC>()
        where TC : class
    {
        // While deactivating, the entity counts as inactive; its own subtree is still the place to look.
        return Entity.GetComponentInChildren<TC>(includeInactive: !Entity.ActiveInHierarchy);
    }

    private void AutoPlay()
    {
        ResetTween(true);
        Play(null, reversed, loopType, -1f);
    }

    // The segment's tween first moves at the next update of the tween service, from the segment's start.
    private void StartSegment()
    {
        var data = CurrentTween;
        _origin ??= static () => 0f;
        _apply ??= p => InterpolateTween(CurrentTween, reversed ? 1f - p : p);
        _ease ??= t => CurrentTween.curve.Evaluate(t);
        _segmentEnded ??= SegmentEnded;
        _segment = Scene.Tweens.To(_origin, _apply, 1f, data.duration)
            .SetEase(_ease).SetUpdate(unscaled).SetTarget(this).OnComplete(_segmentEnded);
    }

    private void KillSegment()
    {
        var segment = _segment;
        _segment = null;
        if (segment is { IsActive: true }) segment.Kill();
    }

    private void SegmentEnded()
    {
        _segment = null;
        CurrentTween.OnTweenEndAction?.Invoke();
        tweenDataIndex += reversed ? -1 : 1;
        if (reversed ? tweenDataIndex >= 0 : tweenDataIndex < tweenDatas.Count)
        {
            StartSegment();
            return;
        }

        switch (loopType)
        {
            case TweenLoopTypes.None:
                IsPlaying = false;
                break;
            case TweenLoopTypes.Looping:
                RestartLoop();
                StartSegment();
                break;
            case TweenLoopTypes.PingPong:
                Play(null, !isPingPongingBack, TweenLoopTypes.PingPong, -1f);
                break;
        }

        // Cleared before the call, so a play started from inside the end action keeps its own.
        var end = onTweenEndAction;
        onTweenEndAction = null;
        end?.Invoke();
    }

    // A reversed loop starts again from the last segment's end, so every pass plays all the segments backward.
    private void RestartLoop()
    {
        ResetTween(!reversed);
        if (!reversed) return;
        tweenDataIndex = tweenDatas.Count - 1;
        InterpolateTween(CurrentTween, 1f);
    }
}
