/*
 * Checks the play logic of tweeners: direction, looping, pausing, stopping, curves and the clock
 * they follow. Segments builds a chain in which segment i moves the camera size from i to i + 1,
 * so a size tells both the segment and the progress within it. Run steps frame by frame and
 * returns the sizes, while the log holds the indices of ended segments in order. Most tests
 * compare these two lists with a hand-worked sequence.
 */
using Sinkhole.Kit.Tweeners;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Tests.Kit;

/// <summary>The shared play logic, driven through a camera size tweener (one number is easy to follow).</summary>
public sealed class TweenerTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Camera _camera;
    private readonly CameraSizeTweener _tweener;
    private readonly List<string> _log = [];

    public TweenerTests()
    {
        var entity = _kit.Entity("Camera");
        _camera = entity.AddComponent<Camera>();
        _tweener = entity.AddComponent<CameraSizeTweener>();
        _kit.Step();
    }

    public void Dispose() => _kit.Dispose();

    private static AnimationCurve Linear => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Segments from 0 → 1, 1 → 2, …, each `frames` frames long, logging their index when they end.
    private void Segments(int count, int frames = 4, AnimationCurve? curve = null)
    {
        _tweener.tweenDatas.Clear();
        for (var i = 0; i < count; i++)
        {
            // A fresh variable for each pass. The closure below would otherwise capture the loop
            // counter, which all passes share, and log its final value.
            var name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _tweener.tweenDatas.Add(new FloatTweenData(i, i + 1)
            {
                duration = frames * KitFixture.Frame,
                curve = curve ?? Linear,
                onTweenEndAction = () => _log.Add(name),
            });
        }
    }

    private List<float> Run(int frames)
    {
        var values = new List<float>();
        for (var i = 0; i < frames; i++)
        {
            _kit.Step();
            values.Add(_camera.OrthographicSize);
        }
        return values;
    }

    /// <summary>
    /// Play alone leaves the size at 7; the first step then shows 1/4, not the origin 0. After the
    /// end the value holds.
    /// </summary>
    [Fact]
    public void Nothing_is_applied_until_the_next_step()
    {
        Segments(1);
        _camera.OrthographicSize = 7f;
        _tweener.Play();
        Assert.Equal(7f, _camera.OrthographicSize);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], Run(5));
    }

    /// <summary>
    /// The size must be exactly 1 even when progress is 0 ÷ 0. The rest of the frame is not passed
    /// on to the second segment, which would otherwise already show 1.25.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // no game time at all: the curve is read at 0 ÷ 0
    public void A_zero_length_segment_ends_in_the_first_frame(float timeScale)
    {
        Segments(2);
        _tweener.tweenDatas[0].duration = 0f;
        _kit.TimeScale = timeScale;
        _tweener.Play();
        _kit.Step();
        Assert.Equal(1f, _camera.OrthographicSize);
        Assert.Equal(["0"], _log);
    }

    /// <summary>
    /// Two seconds over four segments give 0.5 s each. SetDuration then leaves the other three at
    /// that value.
    /// </summary>
    [Fact]
    public void Play_with_a_duration_shares_it_among_the_segments_and_SetDuration_changes_only_the_first()
    {
        Segments(4);
        _tweener.Play(duration: 2f);
        Assert.All(_tweener.tweenDatas, d => Assert.Equal(0.5f, d.duration));

        _tweener.SetDuration(2f);
        Assert.Equal([2f, 0.5f, 0.5f, 0.5f], _tweener.tweenDatas.Select(d => d.duration));
    }

    /// <summary>
    /// The end of one segment and the start of the next share a frame, so two segments of two
    /// frames take four, not five. The fifth shows that the end action does not repeat.
    /// </summary>
    [Fact]
    public void A_forward_play_runs_every_segment_then_ends_with_its_end_action()
    {
        Segments(2, frames: 2);
        var ends = 0;
        _tweener.Play(() => ends++);
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2f], Run(5));
        Assert.Equal(["0", "1"], _log);
        Assert.Equal(1, ends);
        Assert.False(_tweener.IsPlaying);
    }

    [Fact]
    public void Play_reversed_runs_the_segments_backward_each_from_its_end_to_its_start()
    {
        Segments(3, frames: 2);
        _tweener.PlayReversed();
        Assert.Equal([2.5f, 2f, 1.5f, 1f, 0.5f, 0f, 0f], Run(7));
        Assert.Equal(["2", "1", "0"], _log);
        Assert.False(_tweener.IsPlaying);
    }

    /// <summary>
    /// Twelve frames are three passes of four, and a turn costs no extra frame. The segment's own
    /// action runs at the end of each pass, but the play never finishes, so its end action stays
    /// silent.
    /// </summary>
    [Fact]
    public void Ping_pong_on_real_time_swings_back_and_forth_while_the_game_is_paused()
    {
        Segments(1);
        _tweener.unscaled = true;
        _kit.TimeScale = 0f;
        var ends = 0;
        _tweener.Play(() => ends++, loopType: TweenLoopTypes.PingPong);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f], Run(12));
        Assert.Equal(3, _log.Count);
        Assert.Equal(0, ends);
        Assert.True(_tweener.IsPlaying);
    }

    /// <summary>
    /// One frame is a quarter of the segment, and a time scale of 2 doubles it to 0.5. A paused
    /// tweener still counts as tweening.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(2f, true, 0.25f)]
    [InlineData(0f, true, 0.25f)]
    public void Game_time_follows_the_time_scale_like_every_tween_and_real_time_ignores_it(float timeScale, bool unscaled, float afterOneFrame)
    {
        Segments(1);
        _tweener.unscaled = unscaled;
        _kit.TimeScale = timeScale;
        _tweener.Play();
        Assert.Equal([afterOneFrame], Run(1));
        Assert.True(_kit.Scene.Tweens.IsTweening(_tweener));
    }

    [Fact]
    public void Ping_pong_started_backward_alternates_from_its_first_pass()
    {
        Segments(1);
        _tweener.loopType = TweenLoopTypes.PingPong;
        _tweener.PlayReversed();
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f], Run(9));
    }

    /// <summary>
    /// The fourth frame reaches the end at 2 but already shows the loop's start, so 2 is never
    /// seen. The following frame gives 0.5, a full step from zero.
    /// </summary>
    [Fact]
    public void Looping_applies_the_first_start_in_the_same_frame_and_continues_from_time_zero()
    {
        Segments(2, frames: 2);
        var ends = 0;
        _tweener.Play(() => ends++, loopType: TweenLoopTypes.Looping);
        Assert.Equal([0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 0f], Run(8));
        Assert.Equal(["0", "1", "0", "1"], _log);
        Assert.Equal(0, ends);
    }

    /// <summary>
    /// The mirror case: the pass ends at 0, yet the frame shows 2, the end of the last segment,
    /// where a reversed pass begins.
    /// </summary>
    [Fact]
    public void A_reversed_loop_restarts_from_the_last_segment()
    {
        Segments(2, frames: 2);
        _tweener.Play(reversed: true, loopType: TweenLoopTypes.Looping);
        Assert.Equal([1.5f, 1f, 0.5f, 2f, 1.5f, 1f, 0.5f, 2f], Run(8));
        Assert.Equal(["1", "0", "1", "0"], _log);
    }

    /// <summary>
    /// Six frames reach the middle of the second segment at 1.5. Play does not resume from there:
    /// its first frame gives 0.25.
    /// </summary>
    [Fact]
    public void Pause_holds_and_play_restarts_from_the_first_segment()
    {
        Segments(2);
        _tweener.Play();
        Run(6);
        _tweener.Pause();
        Assert.Equal([1.5f, 1.5f], Run(2));
        _tweener.Play();
        Assert.Equal([0.25f], Run(1));
    }

    /// <summary>
    /// Both calls write the size at once, without a step. The twenty further frames outlast the
    /// whole chain, so an end action left behind by Stop would have fired.
    /// </summary>
    [Fact]
    public void Stop_shows_the_first_start_without_the_end_action_and_InterpolateToTarget_the_last_end()
    {
        Segments(3);
        var ends = 0;
        _tweener.Play(() => ends++);
        Run(5);
        _tweener.Stop();
        Assert.Equal(0f, _camera.OrthographicSize);
        Assert.False(_tweener.IsPlaying);
        Run(20);
        Assert.Equal(0, ends);

        _tweener.Play();
        Run(1);
        _tweener.InterpolateToTarget();
        Assert.Equal(3f, _camera.OrthographicSize);
        Assert.False(_tweener.IsPlaying);
    }

    /// <summary>
    /// The tweener has to let go of the old end action before calling it. Clearing it afterwards
    /// would wipe the one set by the inner Play, and "second" would never be added.
    /// </summary>
    [Fact]
    public void A_play_started_inside_the_end_action_keeps_its_own_end_action()
    {
        Segments(1, frames: 1);
        var ends = new List<string>();
        _tweener.Play(() =>
        {
            ends.Add("first");
            _tweener.Play(() => ends.Add("second"));
        });
        Run(3);
        Assert.Equal(["first", "second"], ends);
    }

    /// <summary>
    /// A row holds the curve, the frames to run out of four, and the size expected then. The
    /// segment goes from 0 to 1, so the size is the progress itself. In the third row the curve
    /// gives -0.5 at time 0.25, which is held at 0. In the last, the curve ends at 0.5 and the
    /// segment stays there: finishing does not force the target.
    /// </summary>
    public static TheoryData<AnimationCurve, int, float> Curves => new()
    {
        { AnimationCurve.Linear(0f, 1f, 1f, 0f), 1, 0.75f }, // a falling curve plays the segment backward
        { AnimationCurve.Linear(0f, 0f, 1f, 2f), 2, 1f }, // progress past 1 is clamped to the target
        { AnimationCurve.Linear(0f, -1f, 1f, 1f), 1, 0f }, // and below 0 to the origin
        { AnimationCurve.EaseInOut(0f, 0f, 1f, 1f), 2, 0.5f },
        { AnimationCurve.Linear(0f, 0f, 1f, 0.5f), 4, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void The_curve_maps_segment_time_to_progress(AnimationCurve curve, int frames, float expected)
    {
        Segments(1, curve: curve);
        _tweener.Play();
        Assert.Equal(expected, Run(frames)[^1], 4);
    }

    /// <summary>
    /// The watcher reads 9 before the play, and 9 again in the first played frame, because the
    /// tween writes after the callbacks. The third callback sees that frame's 0.25.
    /// </summary>
    [Fact]
    public void Steps_after_every_frame_callback_of_the_frame()
    {
        Segments(1);
        var seen = new List<float>();
        _kit.Entity("Watcher").AddComponent(new FrameWatcher(() => seen.Add(_camera.OrthographicSize)));
        _camera.OrthographicSize = 9f;
        _kit.Step();
        _tweener.Play();
        _kit.Step(2);
        Assert.Equal([9f, 9f, 0.25f], seen); // frame callbacks see the value of the frame before
    }

    private sealed class FrameWatcher(Action onFrame) : Component
    {
        protected override void OnFrame() => onFrame();
    }
}
