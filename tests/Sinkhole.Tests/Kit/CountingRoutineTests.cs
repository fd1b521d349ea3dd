/*
 * Checks the routine that counts a label's number from a start to an end value while the label's
 * scale bumps. The constructor puts the label and the routine's runner on separate entities and
 * steps once; Start then launches the routine with a callback that records the frame number.
 * RunToCallback steps until that record appears and collects the texts shown on the way.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Tests.Kit;

public sealed class CountingRoutineTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly TextLabel _label;
    private readonly RoutineRunnerComponent _runner;
    private readonly List<string> _texts = [];
    private readonly List<long> _callbackFrames = [];

    public CountingRoutineTests()
    {
        _label = _kit.Add<TextLabel>("Label");
        _runner = _kit.Add<RoutineRunnerComponent>("Runner");
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    private void Start(float duration, float endValue, float startValue, float startDelay = 0f) =>
        _runner.StartRoutine(UIUtils.ChangeTextValueOverTimeWithBump(
            _label, duration, endValue, startValue, callback: () => _callbackFrames.Add(_kit.Scene.Time.FrameCount),
            startDelay: startDelay, textPrefix: "$"));

    // Runs frames until the callback, noting every text the label shows.
    private void RunToCallback(int maxFrames = 100)
    {
        for (var i = 0; i < maxFrames && _callbackFrames.Count == 0; i++)
        {
            if (_texts.Count == 0 || _texts[^1] != _label.Text) _texts.Add(_label.Text);
            _kit.Step();
        }
        // Also fails when the frame limit ran out without a callback.
        Assert.Single(_callbackFrames);
    }

    /// <summary>
    /// The row from 2.5 to 7.9 can show just the six floors 2 to 7, so passing the "more than 5"
    /// check means that none of them is skipped.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, "$100")]
    [InlineData(100f, 0f, "$0")]
    [InlineData(0f, -10.5f, "$-11")] // floor goes toward minus infinity
    [InlineData(2.5f, 7.9f, "$7")]
    public void Counts_in_whole_numbers_and_ends_on_the_floor_of_the_end_value(float start, float end, string last)
    {
        _kit.TimeScale = 0f; // real time
        Start(1f, end, start);
        RunToCallback();

        Assert.Equal(last, _texts[^1]);
        var numbers = _texts.Select(t => long.Parse(t[1..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.True(numbers.Count > 5, "counts over several frames");
        // The comparison can be strict because a text is noted only when it differs from the one
        // before.
        for (var i = 1; i < numbers.Count; i++) Assert.True(end > start ? numbers[i] > numbers[i - 1] : numbers[i] < numbers[i - 1]);
    }

    /// <summary>
    /// One second is 16 frames: the tween must still be alive after 15 and gone after 16. The scale
    /// is sampled once a frame and can miss the true top, so the peak is checked as a range.
    /// </summary>
    [Fact]
    public void The_bump_swings_ten_times_and_settles_back_on_the_start_scale()
    {
        Start(1f, 100f, 0f);
        Assert.True(_kit.Scene.Tweens.IsTweening(_label.Transform));
        var peak = 0f;
        for (var i = 0; i < 15; i++)
        {
            _kit.Step();
            peak = MathF.Max(peak, _label.Transform.LocalScale.X);
        }
        Assert.InRange(peak, 1.1f, 1.2f);
        Assert.True(_kit.Scene.Tweens.IsTweening(_label.Transform), "still swinging at 15/16 s");
        _kit.Step();
        Assert.False(_kit.Scene.Tweens.IsTweening(_label.Transform));
        Assert.Equal(Vector3.One, _label.Transform.LocalScale);
    }

    [Fact]
    public void Zero_duration_writes_the_end_value_once_and_calls_back_in_the_next_frame()
    {
        Start(0f, 42.7f, 0f);
        var written = _kit.Scene.Time.FrameCount;
        Assert.Equal("$42", _label.Text);
        Assert.Empty(_callbackFrames);
        RunToCallback();
        Assert.Equal(written + 1, _callbackFrames[0]);
        Assert.Equal(["$42"], _texts);
    }

    /// <summary>
    /// The delay is 8 frames. Seven leave the text and the scale tween untouched; two more reach
    /// 0.5625 s, when the count has begun.
    /// </summary>
    [Fact]
    public void Waits_the_start_delay_in_real_time_before_writing()
    {
        _label.Text = "idle";
        _kit.TimeScale = 0f;
        Start(0.25f, 10f, 0f, startDelay: 0.5f);
        _kit.Seconds(0.4375f);
        Assert.Equal("idle", _label.Text);
        Assert.False(_kit.Scene.Tweens.IsTweening(_label.Transform));
        _kit.Seconds(0.125f);
        Assert.StartsWith("$", _label.Text);
        RunToCallback();
        Assert.Equal("$10", _label.Text);
    }

    /// <summary>
    /// The bump belongs to the label's transform, not to the runner. After 1.25 s in all it has run
    /// its full second and is back at scale one, while the text stays where the routine stopped.
    /// </summary>
    [Fact]
    public void Stops_when_its_runner_is_deactivated_but_the_bump_goes_on()
    {
        Start(1f, 100f, 0f);
        _kit.Seconds(0.25f);
        _runner.Entity.SetActive(false);
        var frozen = _label.Text;
        _kit.Seconds(1f);
        Assert.Equal(frozen, _label.Text);
        Assert.Empty(_callbackFrames);
        Assert.Equal(Vector3.One, _label.Transform.LocalScale);
    }
}
