using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Kit;

public sealed class CountingRoutineTests : IDisposable
{
    private readonly KitScene kit = new();
    private readonly TextLabel label;
    private readonly RoutineRunnerComponent runner;
    private readonly List<string> texts = [];
    private readonly List<long> callbackFrames = [];

    public CountingRoutineTests()
    {
        label = kit.Add<TextLabel>("Label");
        runner = kit.Add<RoutineRunnerComponent>("Runner");
        kit.Step();
    }

    public void Dispose() => kit.Dispose();

    private void Start(float duration, float endValue, float startValue, float startDelay = 0f) =>
        runner.StartRoutine(UIUtils.ChangeTextValueOverTimeWithBump(
            label, duration, endValue, startValue, callback: () => callbackFrames.Add(kit.Scene.Time.FrameCount),
            startDelay: startDelay, textPrefix: "$"));

    // Runs frames until the callback, noting every text the label shows.
    private void RunToCallback(int maxFrames = 100)
    {
        for (int i = 0; i < maxFrames && callbackFrames.Count == 0; i++)
        {
            if (texts.Count == 0 || texts[^1] != label.Text) texts.Add(label.Text);
            kit.Step();
        }
        Assert.Single(callbackFrames);
    }

    [Theory]
    [InlineData(0f, 100f, "$100")]
    [InlineData(100f, 0f, "$0")]
    [InlineData(0f, -10.5f, "$-11")] // floor goes toward minus infinity
    [InlineData(2.5f, 7.9f, "$7")]
    public void Counts_in_whole_numbers_and_ends_on_the_floor_of_the_end_value(float start, float end, string last)
    {
        kit.TimeScale = 0f; // real time
        Start(1f, end, start);
        RunToCallback();

        Assert.Equal(last, texts[^1]);
        var numbers = texts.Select(t => long.Parse(t[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(numbers.Count > 5, "counts over several frames");
        for (int i = 1; i < numbers.Count; i++) Assert.True(end > start ? numbers[i] > numbers[i - 1] : numbers[i] < numbers[i - 1]);
    }

    [Fact]
    public void The_bump_swings_ten_times_and_settles_back_on_the_start_scale()
    {
        Start(1f, 100f, 0f);
        Assert.True(kit.Scene.Tweens.IsTweening(label.Transform));
        float peak = 0f;
        for (int i = 0; i < 15; i++)
        {
            kit.Step();
            peak = MathF.Max(peak, label.Transform.LocalScale.X);
        }
        Assert.InRange(peak, 1.1f, 1.2f);
        Assert.True(kit.Scene.Tweens.IsTweening(label.Transform), "still swinging at 15/16 s");
        kit.Step();
        Assert.False(kit.Scene.Tweens.IsTweening(label.Transform));
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void Zero_duration_writes_the_end_value_once_and_calls_back_in_the_next_frame()
    {
        Start(0f, 42.7f, 0f);
        long written = kit.Scene.Time.FrameCount;
        Assert.Equal("$42", label.Text);
        Assert.Empty(callbackFrames);
        RunToCallback();
        Assert.Equal(written + 1, callbackFrames[0]);
        Assert.Equal(["$42"], texts);
    }

    [Fact]
    public void Waits_the_start_delay_in_real_time_before_writing()
    {
        label.Text = "idle";
        kit.TimeScale = 0f;
        Start(0.25f, 10f, 0f, startDelay: 0.5f);
        kit.Seconds(0.4375f);
        Assert.Equal("idle", label.Text);
        Assert.False(kit.Scene.Tweens.IsTweening(label.Transform));
        kit.Seconds(0.125f);
        Assert.StartsWith("$", label.Text);
        RunToCallback();
        Assert.Equal("$10", label.Text);
    }

    [Fact]
    public void Stops_when_its_runner_is_deactivated_but_the_bump_goes_on()
    {
        Start(1f, 100f, 0f);
        kit.Seconds(0.25f);
        runner.Entity.SetActive(false);
        string frozen = label.Text;
        kit.Seconds(1f);
        Assert.Equal(frozen, label.Text);
        Assert.Empty(callbackFrames);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }
}
