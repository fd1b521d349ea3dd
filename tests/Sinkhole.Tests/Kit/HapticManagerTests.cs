/*
 * Checks the haptic manager against a recorder that lists the presets played. The fixture builds a
 * scene with the loader and the manager, then steps once so that the saved switch is read before a
 * test acts. Tests call the manager directly for single taps, and step the host for the continuous
 * pulse, which gathers game time up to an interval. Passing one store to two fixtures in turn
 * imitates a restart.
 */
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Services;

namespace Sinkhole.Tests.Kit;

/// <summary>A scene with the loader (over a store the test may share between runs) and the haptic manager.</summary>
internal sealed class HapticFixture : IDisposable
{
    /// <summary>
    /// A caller's store outlives the fixture; without one, the scene starts from an empty store.
    /// Manager is assigned inside the Build callback, so it can be used only after that has run.
    /// </summary>
    public HapticFixture(MemoryStore? store = null, float frameTime = 1f / 120f)
    {
        Store = store ?? new MemoryStore();
        Haptics = new RecordingHaptics();
        Host = new HeadlessHost(GameServices.CreateRecording(store: Store, haptics: Haptics), frameTime);
        Host.Scene.Build(() =>
        {
            var managers = Host.Scene.CreateEntity("Managers");
            managers.AddComponent<Loader>();
            Manager = managers.AddComponent<HapticManager>();
        });
        Host.Step(); // first frame: the switch is read from the record
    }

    public MemoryStore Store { get; }
    public RecordingHaptics Haptics { get; }
    public HeadlessHost Host { get; }
    public HapticManager Manager { get; private set; } = null!;

    /// <summary>
    /// The current save is reached through a static, so the statics are reset here; otherwise one
    /// test's switch could leak into the next.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}

public class HapticManagerTests
{
    public static TheoryData<Action<HapticManager>, HapticType> OneShots => new()
    {
        { m => m.PlaySimpleHaptic(), HapticType.LightImpact },
        { m => m.PlaySuccessHaptic(), HapticType.Success },
        { m => m.PlayFailHaptic(), HapticType.Failure },
        { m => m.PlaySelectionHaptic(), HapticType.Selection },
    };

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Each_moment_plays_its_preset_only_while_haptics_are_on(Action<HapticManager> play, HapticType preset)
    {
        using var s = new HapticFixture();
        play(s.Manager);
        Assert.Equal([preset], s.Haptics.Played);

        s.Manager.EnabledHaptic(false);
        play(s.Manager);
        s.Manager.StartContinuousHaptic();
        // Thirty frames of 1/120 s are 0.25 s, long enough for a pulse to show had the start been
        // accepted.
        s.Host.Step(30);
        Assert.Equal([preset], s.Haptics.Played);
        Assert.False(s.Manager.isContinuousHapticStarted);
    }

    [Fact]
    public void Switching_off_survives_a_restart_through_the_store()
    {
        var store = new MemoryStore();
        // The first fixture is disposed, and the statics reset, before the second is built, so the
        // switch can only come back through the store.
        using (var first = new HapticFixture(store))
        {
            Assert.True(first.Manager.hapticEnabled);
            first.Manager.EnabledHaptic(false);
        }

        using var second = new HapticFixture(store);
        Assert.False(second.Manager.hapticEnabled);
        Assert.False(SaveManager.currentSave.vibrationsEnabled);
        second.Manager.PlaySimpleHaptic();
        Assert.Empty(second.Haptics.Played);
    }

    [Fact]
    public void Starting_the_pulse_twice_taps_once()
    {
        using var s = new HapticFixture();
        s.Manager.StartContinuousHaptic();
        s.Manager.StartContinuousHaptic(0.9f, 0.9f);

        Assert.Equal([HapticType.LightImpact], s.Haptics.Played);
    }

    [Fact]
    public void The_pulse_plays_in_the_first_frame_that_gathers_the_interval()
    {
        using var s = new HapticFixture(frameTime: 0.04f);
        s.Manager.StartContinuousHaptic();
        // Drops the light tap played by the start itself, leaving the medium pulses to be counted.
        s.Haptics.Clear();

        var pulses = new List<int>();
        for (var frame = 1; frame <= 9; frame++)
        {
            s.Host.Step();
            if (s.Haptics.Played.Count > 0) pulses.Add(frame);
            Assert.All(s.Haptics.Played, p => Assert.Equal(HapticType.MediumImpact, p));
            s.Haptics.Clear();
        }
        // The gathered time restarts from zero after a pulse. If the surplus 0.02 s were carried
        // over, the second pulse would be due about frame 5, not 6.
        Assert.Equal([3, 6, 9], pulses); // 0.04, 0.08, 0.12 ≥ 0.1
    }

    /// <summary>
    /// A frame of 0.3 s covers three intervals of 0.1 s but gives one pulse, so four frames give
    /// four. With a time scale of zero nothing is gathered.
    /// </summary>
    [Fact]
    public void Long_frames_pulse_at_most_once_each_and_a_paused_game_does_not_pulse()
    {
        using var s = new HapticFixture(frameTime: 0.1f);
        s.Manager.StartContinuousHaptic();
        s.Haptics.Clear();
        s.Host.Scene.Time.TimeScale = 3f; // 0.3 s of game time a frame
        s.Host.Step(4);
        Assert.Equal(4, s.Haptics.Played.Count);

        s.Haptics.Clear();
        s.Host.Scene.Time.TimeScale = 0f;
        s.Host.Step(20);
        Assert.Empty(s.Haptics.Played);
    }

    /// <summary>
    /// The switch is tested when the pulse starts, not while it runs: two frames gather 0.08 s, the
    /// switch goes off, and the third still pulses at 0.12 s. Ending a running pulse takes
    /// StopContinuousHaptic.
    /// </summary>
    [Fact]
    public void Stopping_ends_the_pulse_and_switching_off_does_not()
    {
        using var s = new HapticFixture(frameTime: 0.04f);
        s.Manager.StartContinuousHaptic();
        s.Host.Step(2);
        s.Manager.EnabledHaptic(false);
        s.Host.Step(1);
        Assert.Equal([HapticType.LightImpact, HapticType.MediumImpact], s.Haptics.Played);

        s.Manager.StopContinuousHaptic();
        Assert.Equal(0f, s.Manager.lastHapticElapsedTime);
        s.Host.Step(10);
        Assert.Equal(2, s.Haptics.Played.Count);
    }
}
