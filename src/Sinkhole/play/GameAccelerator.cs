using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI;

namespace Sinkhole.Play;

/// <summary>
/// The on-screen accelerator: every press (no cooldown) speeds the whole game up to <see cref="maxSpeed"/> for
/// <see cref="duration"/> seconds of real time and back to <see cref="defaultSpeed"/>, with a haptic tap, a burst and
/// three arrows that pop in one after the other and fade out. A press during a speed-up starts it again from the
/// current speed. A bar under the label drains over the speed-up's time. The pause of the game manager drives the time scale with its own tween; neither stops the other.
/// </summary>
public sealed class GameAccelerator : Component, IPointerDownHandler
{
    public static readonly Color WHITE_NO_ALPHA = new(1f, 1f, 1f, 0f);

    /// <summary>Seconds of each ramp of the time scale, real time.</summary>
    public const float RAMP_DURATION = 0.2f;

    /// <summary>Not read: presses are never blocked.</summary>
    public float cooldown = 3f;

    /// <summary>Seconds the top speed is held, real time.</summary>
    public float duration = 3f;

    /// <summary>Global time scale during the speed-up.</summary>
    public float maxSpeed = 2f;

    /// <summary>Global time scale at rest.</summary>
    public float defaultSpeed = 1f;

    public AcceleratorBurst? particle;
    public CanvasGroup? groupArrow;
    public Image? arrowSpeed0;
    public Image? arrowSpeed1;
    public Image? arrowSpeed2;

    /// <summary>The bar that shows the speed-up's time left (shown only while one runs) and its fill, which drains.</summary>
    public Entity? timerBar;
    public RectTransform? timerFill;

    public Sequence? speedUpSequence;
    public Sequence? speedArrowSequence;

    /// <summary>Not read or written.</summary>
    public float lastTimeClick;

    /// <summary>Application frame rate asked for on the first frame.</summary>
    public const int TARGET_FRAME_RATE = 120;

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = TARGET_FRAME_RATE;
        Time.TimeScale = defaultSpeed;
        if (groupArrow is not null) groupArrow.Alpha = 0f;
    }

    /// <summary>Share of the speed-up still to run, 1 at a press to 0 when the speed is back at rest; 0 when none runs.</summary>
    public float RemainingShare =>
        _endsAt > 0.0 ? Math.Clamp((float)((_endsAt - Time.RealTime) / _length), 0f, 1f) : 0f;

    private double _endsAt;
    // Taken at the press, with the permanent upgrade's extra seconds, so the bar drains with the speed-up it shows.
    private float _length;
    private float _fullWidth;

    protected override void OnFrame()
    {
        if (timerBar is null || timerFill is null) return;
        var share = RemainingShare;
        var running = share > 0f;
        if (timerBar.ActiveSelf != running) timerBar.SetActive(running);
        if (!running) return;
        if (_fullWidth <= 0f) _fullWidth = timerFill.SizeDelta.X;
        timerFill.SizeDelta = new Vector2(_fullWidth * share, timerFill.SizeDelta.Y);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var hold = Math.Max(0f, duration + SurfaceManager.AcceleratorBonus);
        _length = 2f * RAMP_DURATION + hold;
        _endsAt = Time.RealTime + _length;
        // Killed where it stands: the new ramp starts from the speed reached so far.
        speedUpSequence?.Kill();
        HapticManager.Instance?.PlaySimpleHaptic();

        var sequence = Scene.Tweens.Sequence();
        sequence.Append(TimeScaleTween(maxSpeed))
            .AppendInterval(hold)
            .Append(TimeScaleTween(defaultSpeed))
            .SetUpdate(true);
        speedUpSequence = sequence;
        SpeedArrow();
    }

    private Tween TimeScaleTween(float end) =>
        Scene.Tweens.To(() => Time.TimeScale, SetTimeScale, end, RAMP_DURATION);

    // A pause holds the game still: the speed-up runs on underneath but does not lift the time scale off 0.
    private void SetTimeScale(float value)
    {
        if (!GameManager.GameIsPause) Time.TimeScale = value;
    }

    private void SpeedArrow()
    {
        speedArrowSequence?.Kill();
        particle?.Play();

        Reset(arrowSpeed2);
        Reset(arrowSpeed1);
        Reset(arrowSpeed0);
        if (groupArrow is not null) groupArrow.Alpha = 1f;

        var sequence = Scene.Tweens.Sequence();
        PopIn(sequence, arrowSpeed0);
        PopIn(sequence, arrowSpeed1);
        PopIn(sequence, arrowSpeed2);
        sequence.AppendInterval(0.5f);
        if (groupArrow is not null) sequence.Append(groupArrow.TweenAlpha(0f, 0.5f));
        else sequence.AppendInterval(0.5f);
        sequence.SetUpdate(true);
        speedArrowSequence = sequence;
    }

    private static void Reset(Image? arrow)
    {
        if (arrow is null) return;
        arrow.Transform.LocalScale = Vector3.Zero;
        arrow.Color = WHITE_NO_ALPHA;
    }

    private static void PopIn(Sequence sequence, Image? arrow)
    {
        if (arrow is null)
        {
            sequence.AppendInterval(0.15f);
            return;
        }
        sequence.Append(arrow.Transform.TweenScale(Vector3.One, 0.15f).SetEase(Ease.OutBack)).Join(arrow.TweenAlpha(1f, 0.1f));
    }

    protected override void OnDestroyed()
    {
        speedUpSequence?.Kill();
        speedArrowSequence?.Kill();
    }
}
