using Sinkhole.Platform.Entities;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// A self-stepping animation of one property through a list of segments. It advances in the late-frame callback, after all
/// frame updates, by the real frame time when <see cref="unscaled"/> and by the game frame time otherwise. Concrete tweeners
/// say how a segment is applied at a progress (<see cref="InterpolateTween"/>).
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
    private float tweenTime;
    private bool isPingPongingBack;
    private Action? onTweenEndAction;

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
            float share = duration / tweenDatas.Count;
            for (int i = 0; i < tweenDatas.Count; i++) tweenDatas[i].duration = share;
        }
    }

    /// <summary>Plays forward with the current loop type and no end action.</summary>
    public virtual void Play() => Play(null, false, loopType, -1f);

    /// <summary>Plays from the last segment to the first, each from its end to its start, with the current loop type.</summary>
    public virtual void PlayReversed() => Play(null, true, loopType, -1f);

    /// <summary>Stops where it stands; the next play starts from the beginning (there is no resume).</summary>
    public void Pause() => IsPlaying = false;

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
        tweenDataIndex = 0;
        tweenTime = 0f;
        onTweenEndAction = null;
        if (resetInterpolation) InterpolateTween(CurrentTween, 0f);
    }

    /// <summary>Shows the last segment's end and stops.</summary>
    public void InterpolateToTarget()
    {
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

    protected override void OnLateFrame()
    {
        if (IsPlaying) Step();
    }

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

    private void Step()
    {
        tweenTime += unscaled ? Time.RealDeltaTime : Time.DeltaTime;
        T current = CurrentTween;
        float p = current.GetProgress(tweenTime);
        InterpolateTween(current, reversed ? 1f - p : p);
        if (tweenTime < current.duration) return;

        current.OnTweenEndAction?.Invoke();
        tweenDataIndex += reversed ? -1 : 1;
        tweenTime = 0f;
        if (reversed ? tweenDataIndex >= 0 : tweenDataIndex < tweenDatas.Count) return;

        switch (loopType)
        {
            case TweenLoopTypes.None:
                IsPlaying = false;
                break;
            case TweenLoopTypes.Looping:
                RestartLoop();
                break;
            case TweenLoopTypes.PingPong:
                Play(null, !isPingPongingBack, TweenLoopTypes.PingPong, -1f);
                break;
        }

        // Cleared before the call, so a play started from inside the end action keeps its own.
        Action? end = onTweenEndAction;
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
