using Sinkhole.Kit.Tweeners;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Tests.Kit;

/// <summary>The shared play logic, driven through a camera size tweener (one number is easy to follow).</summary>
public sealed class TweenerTests : IDisposable
{
    private readonly KitScene kit = new();
    private readonly Camera camera;
    private readonly CameraSizeTweener tweener;
    private readonly List<string> log = [];

    public TweenerTests()
    {
        var entity = kit.Entity("Camera");
        camera = entity.AddComponent<Camera>();
        tweener = entity.AddComponent<CameraSizeTweener>();
        kit.Step();
    }

    public void Dispose() => kit.Dispose();

    private static AnimationCurve Linear => AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Segments from 0 → 1, 1 → 2, …, each `frames` frames long, logging their index when they end.
    private void Segments(int count, int frames = 4, AnimationCurve? curve = null)
    {
        tweener.tweenDatas.Clear();
        for (int i = 0; i < count; i++)
        {
            string name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            tweener.tweenDatas.Add(new FloatTweenData(i, i + 1)
            {
                duration = frames * KitScene.Frame,
                curve = curve ?? Linear,
                onTweenEndAction = () => log.Add(name),
            });
        }
    }

    private List<float> Run(int frames)
    {
        var values = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            kit.Step();
            values.Add(camera.OrthographicSize);
        }
        return values;
    }

    [Fact]
    public void Nothing_is_applied_until_the_next_step()
    {
        Segments(1);
        camera.OrthographicSize = 7f;
        tweener.Play();
        Assert.Equal(7f, camera.OrthographicSize);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f], Run(5));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // no game time at all: the curve is read at 0 ÷ 0
    public void A_zero_length_segment_ends_in_the_first_frame(float timeScale)
    {
        Segments(2);
        tweener.tweenDatas[0].duration = 0f;
        kit.TimeScale = timeScale;
        tweener.Play();
        kit.Step();
        Assert.Equal(1f, camera.OrthographicSize);
        Assert.Equal(["0"], log);
    }

    [Fact]
    public void Play_with_a_duration_shares_it_among_the_segments_and_SetDuration_changes_only_the_first()
    {
        Segments(4);
        tweener.Play(duration: 2f);
        Assert.All(tweener.tweenDatas, d => Assert.Equal(0.5f, d.duration));

        tweener.SetDuration(2f);
        Assert.Equal([2f, 0.5f, 0.5f, 0.5f], tweener.tweenDatas.Select(d => d.duration));
    }

    [Fact]
    public void A_forward_play_runs_every_segment_then_ends_with_its_end_action()
    {
        Segments(2, frames: 2);
        int ends = 0;
        tweener.Play(() => ends++);
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 2f], Run(5));
        Assert.Equal(["0", "1"], log);
        Assert.Equal(1, ends);
        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void Play_reversed_runs_the_segments_backward_each_from_its_end_to_its_start()
    {
        Segments(3, frames: 2);
        tweener.PlayReversed();
        Assert.Equal([2.5f, 2f, 1.5f, 1f, 0.5f, 0f, 0f], Run(7));
        Assert.Equal(["2", "1", "0"], log);
        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void Ping_pong_on_real_time_swings_back_and_forth_while_the_game_is_paused()
    {
        Segments(1);
        tweener.unscaled = true;
        kit.TimeScale = 0f;
        int ends = 0;
        tweener.Play(() => ends++, loopType: TweenLoopTypes.PingPong);
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f], Run(12));
        Assert.Equal(3, log.Count);
        Assert.Equal(0, ends);
        Assert.True(tweener.IsPlaying);
    }

    [Fact]
    public void Ping_pong_started_backward_alternates_from_its_first_pass()
    {
        Segments(1);
        tweener.loopType = TweenLoopTypes.PingPong;
        tweener.PlayReversed();
        Assert.Equal([0.75f, 0.5f, 0.25f, 0f, 0.25f, 0.5f, 0.75f, 1f, 0.75f], Run(9));
    }

    [Fact]
    public void Looping_applies_the_first_start_in_the_same_frame_and_continues_from_time_zero()
    {
        Segments(2, frames: 2);
        int ends = 0;
        tweener.Play(() => ends++, loopType: TweenLoopTypes.Looping);
        Assert.Equal([0.5f, 1f, 1.5f, 0f, 0.5f, 1f, 1.5f, 0f], Run(8));
        Assert.Equal(["0", "1", "0", "1"], log);
        Assert.Equal(0, ends);
    }

    [Fact]
    public void A_reversed_loop_restarts_from_the_last_segment()
    {
        Segments(2, frames: 2);
        tweener.Play(reversed: true, loopType: TweenLoopTypes.Looping);
        Assert.Equal([1.5f, 1f, 0.5f, 2f, 1.5f, 1f, 0.5f, 2f], Run(8));
        Assert.Equal(["1", "0", "1", "0"], log);
    }

    [Fact]
    public void Pause_holds_and_play_restarts_from_the_first_segment()
    {
        Segments(2);
        tweener.Play();
        Run(6);
        tweener.Pause();
        Assert.Equal([1.5f, 1.5f], Run(2));
        tweener.Play();
        Assert.Equal([0.25f], Run(1));
    }

    [Fact]
    public void Stop_shows_the_first_start_without_the_end_action_and_InterpolateToTarget_the_last_end()
    {
        Segments(3);
        int ends = 0;
        tweener.Play(() => ends++);
        Run(5);
        tweener.Stop();
        Assert.Equal(0f, camera.OrthographicSize);
        Assert.False(tweener.IsPlaying);
        Run(20);
        Assert.Equal(0, ends);

        tweener.Play();
        Run(1);
        tweener.InterpolateToTarget();
        Assert.Equal(3f, camera.OrthographicSize);
        Assert.False(tweener.IsPlaying);
    }

    [Fact]
    public void A_play_started_inside_the_end_action_keeps_its_own_end_action()
    {
        Segments(1, frames: 1);
        var ends = new List<string>();
        tweener.Play(() =>
        {
            ends.Add("first");
            tweener.Play(() => ends.Add("second"));
        });
        Run(3);
        Assert.Equal(["first", "second"], ends);
    }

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
        tweener.Play();
        Assert.Equal(expected, Run(frames)[^1], 4);
    }

    [Fact]
    public void Steps_after_every_frame_callback_of_the_frame()
    {
        Segments(1);
        var seen = new List<float>();
        kit.Entity("Watcher").AddComponent(new FrameWatcher(() => seen.Add(camera.OrthographicSize)));
        camera.OrthographicSize = 9f;
        kit.Step();
        tweener.Play();
        kit.Step(2);
        Assert.Equal([9f, 9f, 0.25f], seen); // frame callbacks see the value of the frame before
    }

    private sealed class FrameWatcher(Action onFrame) : Component
    {
        protected override void OnFrame() => onFrame();
    }
}
