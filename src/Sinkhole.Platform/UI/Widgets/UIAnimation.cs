using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// Plays an element's intro and outro clips. Starting a clip stops the one playing, without its end callback: an intro
/// started during the outro cancels the outro's callback (so whatever the outro would have done on ending does not
/// happen). Runs on real time by default, so interface motion goes on while the game is paused.
/// </summary>
public sealed class UIAnimation : Component
{
    private Tween? _playing;
    private Vector2? _restPosition;
    private RectTransform? _rectTransform;

    public UIAnimationClip? Intro { get; set; }

    public UIAnimationClip? Outro { get; set; }

    /// <summary>Clips run on real time (true) or game time.</summary>
    public bool RealTime { get; set; } = true;

    /// <summary>Name of the clip playing, or null.</summary>
    public string? PlayingClip { get; private set; }

    public bool IsPlaying => _playing is { IsActive: true };

    public RectTransform RectTransform => _rectTransform ??= Entity.GetComponent<RectTransform>() ?? Entity.AddComponent<RectTransform>();

    /// <summary>The anchored position the element rests at, taken the first time a clip plays (position clips move around it).</summary>
    public Vector2 RestPosition
    {
        get => _restPosition ??= RectTransform.AnchoredPosition;
        set => _restPosition = value;
    }

    public void PlayIntro(Action? onComplete = null) => Play(Intro, onComplete);

    /// <summary>Plays the outro and calls <paramref name="onComplete"/> when it ends (at once when there is no outro).</summary>
    public void PlayOutro(Action? onComplete = null) => Play(Outro, onComplete);

    /// <summary>Plays a clip; without one the callback runs at once.</summary>
    public void Play(UIAnimationClip? clip, Action? onComplete = null)
    {
        Stop();
        if (clip is null)
        {
            onComplete?.Invoke();
            return;
        }
        _ = RestPosition;
        // The clip's own tween is played as it is: a sequence inside another would not drive its children.
        var tween = clip.Build(this).SetUpdate(RealTime).SetTarget(this);
        PlayingClip = clip.Name;
        _playing = tween;
        tween.OnComplete(() =>
        {
            if (_playing != tween) return;
            _playing = null;
            PlayingClip = null;
            onComplete?.Invoke();
        });
    }

    /// <summary>Stops the clip playing; with <paramref name="complete"/> it jumps to its end and runs its end callback.</summary>
    public void Stop(bool complete = false)
    {
        var playing = _playing;
        if (playing is null) return;
        if (!complete) _playing = null;
        playing.Kill(complete);
        _playing = null;
        PlayingClip = null;
    }

    protected override void OnDestroyed() => Stop();
}
