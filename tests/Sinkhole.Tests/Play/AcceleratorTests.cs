/*
 * Checks the speed-up control: how a press moves the time scale, the timer bar and the arrows, and
 * how it gets along with a pause. AcceleratorFixture builds the control in a headless scene. Tests
 * step one frame first, then call Press, which returns the moment its tweens start from, and
 * RunUntil, which steps to a real time measured from there. The expected times follow one course:
 * 0.2 s up, 3 s at top speed, 0.2 s down, 3.4 s in all.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI;
using Sinkhole.Play;
using Sinkhole.Tests.Core;

namespace Sinkhole.Tests.Play;

public class AcceleratorTests
{
    // Real clocks are summed frame by frame; this absorbs their rounding at the boundaries.
    private const double Eps = 1e-4;

    [Fact]
    public void The_first_frame_asks_for_120_frames_a_second_rests_at_the_default_speed_and_hides_the_arrows()
    {
        using var f = new AcceleratorFixture(a => a.defaultSpeed = 1.25f);
        // A value unlike the default, so that 1.25 after the step must have been set by the first
        // frame.
        f.Time.TimeScale = 0.4f;
        f.Step();
        Assert.Equal(120, f.Time.TargetFrameRate);
        Assert.Equal(1.25f, f.Time.TimeScale);
        Assert.Equal(0f, f.Accelerator.groupArrow!.Alpha);
    }

    [Fact]
    public void The_timer_bar_shows_only_during_a_speed_up_and_drains_with_its_time_left_a_second_press_refills_it()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var bar = f.Accelerator.timerBar!;
        var fill = f.Accelerator.timerFill!;
        // The width before any press is the full bar, against which the later widths are measured.
        var full = fill.SizeDelta.X;
        Assert.False(bar.ActiveSelf);

        var pressedAt = f.Press();
        f.RunUntil(pressedAt + 1.7); // half of 0.2 + 3 + 0.2
        Assert.True(bar.ActiveSelf);
        Assert.Equal(full * 0.5f, fill.SizeDelta.X, 1f);

        f.Press();
        f.Step();
        Assert.Equal(full, fill.SizeDelta.X, 2f);
        // 3.5 s is just past the 3.4 s course of the second press, so the bar must be hidden
        // again.
        f.RunUntil(f.Time.RealTime + 3.5);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(0f, f.Accelerator.RemainingShare);
    }

    [Fact]
    public void A_press_holds_top_speed_from_the_end_of_the_ramp_until_duration_later_on_real_time_with_one_tap()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var pressedAt = f.Press();
        Assert.Equal([HapticType.LightImpact], f.Haptics.Played);

        // Checked after each frame: climbing until 0.2 s, exactly 2 until 3.2 s, falling until 3.4
        // s and exactly 1 after that. The run goes on to 3.45 s so that the last case is reached.
        f.RunUntil(pressedAt + 3.45, t =>
        {
            var since = t - pressedAt;
            var scale = f.Time.TimeScale;
            if (since < 0.2 - Eps) Assert.InRange(scale, 1f, 2f);
            else if (since <= 3.2 - Eps) Assert.Equal(2f, scale);
            else if (since < 3.4 + Eps) Assert.InRange(scale, 1f, 2f);
            else Assert.Equal(1f, scale);
        });
        // Game time ran twice as fast while the real clock ran on.
        Assert.InRange(f.Time.Time - f.Time.RealTime, 3.0, 3.4);
    }

    [Fact]
    public void Presses_one_second_apart_keep_top_speed_until_duration_after_the_last_press()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var first = f.Press();
        f.RunUntil(first + 1.0);
        f.Press();
        f.RunUntil(first + 2.0);
        var last = f.Press();
        // Left alone, the first press would be over 3.4 s after it, about 1.4 s into this run. Top
        // speed beyond that point shows that the later presses extended it.
        f.RunUntil(last + 3.45, t =>
        {
            var since = t - last;
            // The ramp-down between 3.2 and 3.4 s is left unchecked here.
            if (since <= 3.2 - Eps) Assert.Equal(2f, f.Time.TimeScale);
            if (since >= 3.4 + Eps) Assert.Equal(1f, f.Time.TimeScale);
        });
    }

    [Fact]
    public void A_press_during_the_ramp_down_climbs_back_from_the_speed_reached_without_dropping()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var first = f.Press();
        // 3.3 s is the middle of the ramp-down from 3.2 to 3.4 s, so the speed reached lies
        // clearly between 1 and 2.
        f.RunUntil(first + 3.3);
        var reached = f.Time.TimeScale;
        Assert.InRange(reached, 1.05f, 1.95f);

        var second = f.Press();
        var previous = reached;
        f.RunUntil(second + 0.25, _ =>
        {
            // Each frame is compared with the one before it, so a ramp that restarted from 1 would
            // fail on its first frame.
            Assert.True(f.Time.TimeScale >= previous - 1e-5f, "the restarted ramp never goes down");
            previous = f.Time.TimeScale;
        });
        Assert.Equal(2f, f.Time.TimeScale);
        Assert.True(f.Accelerator.speedUpSequence!.IsActive);
    }

    [Fact]
    public void A_pause_during_a_speed_up_keeps_the_game_still_and_neither_tween_stops_the_other()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var pressedAt = f.Press();
        f.RunUntil(pressedAt + 1.0);
        var speedUp = f.Accelerator.speedUpSequence!;

        GameManager.PauseGame(true, 0.5f, null);
        // The pause tween takes 0.5 s from about 1.0 s, so it is over by 1.6 s, while the speed-up
        // still has more than a second to run.
        f.RunUntil(pressedAt + 1.6);
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.True(speedUp.IsActive, "the pause does not stop the speed-up");

        // The speed-up ends underneath the pause without lifting the time scale off 0.
        f.RunUntil(pressedAt + 3.6);
        Assert.False(speedUp.IsActive);
        Assert.Equal(0f, f.Time.TimeScale);

        var resumed = false;
        GameManager.PauseGame(false, 0.5f, () => resumed = true);
        f.RunUntil(f.Time.RealTime + 0.6);
        Assert.True(resumed);
        // The speed-up ended during the pause, so the game resumes at the resting speed of 1 and
        // not at 2.
        Assert.Equal(1f, f.Time.TimeScale);
    }

    [Fact]
    public void A_press_during_the_pause_tween_leaves_it_running_to_its_end()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var paused = false;
        GameManager.PauseGame(true, 0.5f, () => paused = true);
        f.RunUntil(f.Time.RealTime + 0.1);
        f.Press();
        // About 0.7 s after the pause began, its 0.5 s tween has ended, but the 3.4 s speed-up is
        // still in progress.
        f.RunUntil(f.Time.RealTime + 0.6);
        Assert.True(paused, "the press does not stop the pause tween");
        Assert.Equal(0f, f.Time.TimeScale);
        Assert.True(f.Accelerator.speedUpSequence!.IsActive, "nor the pause the speed-up");
    }

    [Fact]
    public void The_arrows_pop_in_one_after_the_other_then_fade_together_and_a_new_press_restarts_them()
    {
        using var f = new AcceleratorFixture();
        f.Step();
        var a = f.Accelerator;
        var pressedAt = f.Press();
        Assert.Equal(1, a.particle!.PlayCount);
        Assert.Equal(1f, a.groupArrow!.Alpha);

        f.RunUntil(pressedAt + 0.16);
        // At 0.16 s the first arrow is almost full size while the third has not begun, which shows
        // that they start one after the other.
        Assert.True(a.arrowSpeed0!.Transform.LocalScale.X > 0.9f);
        Assert.Equal(Vector3.Zero, a.arrowSpeed2!.Transform.LocalScale);
        f.RunUntil(pressedAt + 0.5);
        foreach (var arrow in new[] { a.arrowSpeed0, a.arrowSpeed1!, a.arrowSpeed2 })
        {
            Assert.Equal(Vector3.One, arrow.Transform.LocalScale);
            Assert.Equal(1f, arrow.Alpha);
        }
        f.RunUntil(pressedAt + 1.5);
        // The fade is on the group's alpha; the arrows themselves kept an alpha of 1.
        Assert.Equal(0f, a.groupArrow.Alpha);

        // Press also steps a frame, so the checks below see the restart one frame in. That is why
        // the first arrow's scale is tested against 0.5 and not against 0.
        f.Press();
        Assert.Equal(2, a.particle.PlayCount);
        // Back to the start: the first arrow is popping in again, the others wait hidden.
        Assert.True(a.arrowSpeed0.Transform.LocalScale.X < 0.5f);
        Assert.Equal(Vector3.Zero, a.arrowSpeed2.Transform.LocalScale);
        Assert.Equal(GameAccelerator.WHITE_NO_ALPHA, a.arrowSpeed1!.Color);
        Assert.Equal(1f, a.groupArrow.Alpha);
    }
}

/// <summary>The core managers, haptics and a canvas with the accelerator control; the control is pressed by name.</summary>
internal sealed class AcceleratorFixture : IDisposable
{
    private readonly CoreFixture _core;

    public AcceleratorFixture(Action<GameAccelerator>? tune = null)
    {
        _core = new CoreFixture();
        var scene = _core.Host.Scene;
        scene.Build(() =>
        {
            scene.CreateEntity("Haptics").AddComponent<HapticManager>();
            var canvas = scene.CreateEntity("Canvas").AddComponent<Canvas>();
            // Set while the scene is being built, which is why the property starts out as null!.
            // The tune action runs straight after, before a test steps its first frame.
            Accelerator = PlayContent.BuildAccelerator(canvas.RectTransform);
            tune?.Invoke(Accelerator);
        });
    }

    public GameAccelerator Accelerator { get; private set; } = null!;
    public Sinkhole.Platform.Time.GameTime Time => _core.Host.Scene.Time;
    /// <summary>
    /// The cast fails if the host's haptics service is not the recording one.
    /// </summary>
    public RecordingHaptics Haptics => (RecordingHaptics)_core.Host.Scene.Services.Haptics;

    public void Step(int frames = 1) => _core.Host.Step(frames);

    /// <summary>
    /// Clicks the control and steps the frame in which the press lands; returns the real time at the start of that frame,
    /// the moment from which that frame's tweens already advance.
    /// </summary>
    public double Press()
    {
        UITestPointer.Click(_core.Host, "Accelerator");
        return Time.RealTime - Time.RealDeltaTime;
    }

    /// <summary>Steps frames until the real clock reaches <paramref name="realTime"/>, checking after each one.</summary>
    public void RunUntil(double realTime, Action<double>? check = null)
    {
        // The small margin keeps rounding in the summed frame times from adding a frame. The clock
        // can still end up to one frame past the target, and with a target already reached no
        // frame runs and the check is not called.
        while (Time.RealTime < realTime - 1e-9)
        {
            Step();
            check?.Invoke(Time.RealTime);
        }
    }

    public void Dispose()
    {
        _core.Dispose();
    }
}
