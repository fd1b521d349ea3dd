/*
 * Checks how TweenService turns elapsed time into values: default eases, game and real time,
 * loops, delays, zero lengths, and starts that are given or relative. Tests create tweens, pass
 * time with Probe.Step or Update, and compare the value with one worked out by hand. Probe.MoveX
 * is linear unless told otherwise, which keeps those sums simple. A tween reads its start when it
 * begins to move, not when it is created, and several tests change the value in between to prove
 * it.
 */
using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class TweenTimingTests
{
    private readonly TweenService _tweens = new();
    private readonly Probe _p = new();

    [Fact]
    public void New_tweens_use_OutQuad_by_default_and_the_service_default_can_change()
    {
        // Calls To directly, since Probe.MoveX sets an ease of its own and would hide the default.
        // OutQuad gives 0.75 at half time, hence 7.5 below.
        var t = _tweens.To(() => _p.X, x => _p.X = x, 10f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(7.5f, _p.X, 4);

        _tweens.DefaultEase = Ease.InCubic;
        Assert.Equal(Ease.InCubic, _tweens.To(() => _p.X, x => _p.X = x, 0f, 1f).Ease);
        Assert.Equal(Ease.InCubic, _tweens.Punch(() => _p.V, v => _p.V = v, Vector3.One, 1f).Ease);
    }

    [Fact]
    public void Game_time_tweens_stand_still_at_time_scale_0_while_real_time_ones_go_on()
    {
        var game = new Probe();
        var real = new Probe();
        game.MoveX(_tweens, 1f, 1f);
        real.MoveX(_tweens, 1f, 1f).SetUpdate(realTime: true);

        // The first argument is scaled game time and the second is real time. Each tween advances
        // by only one of them.
        _tweens.Update(0f, 0.25f); // paused game: no scaled time
        Assert.Equal(0f, game.X);
        Assert.Equal(0.25f, real.X, 5);

        _tweens.Update(0.5f, 0.25f); // sped up: scaled time runs faster
        Assert.Equal(0.5f, game.X, 5);
        Assert.Equal(0.5f, real.X, 5);
    }

    [Theory]
    // Linear 0 -> 10 over 1 s, three loops, stepped by 0.25 s; value after each listed time.
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 3f, 10f)]
    [InlineData(LoopType.Yoyo, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 1.75f, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.25f, 2.5f)]
    [InlineData(LoopType.Yoyo, 3f, 10f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, float time, float expected)
    {
        var steps = 0;
        var t = _p.MoveX(_tweens, 10f, 1f).SetLoops(3, type).OnStepComplete(() => steps++);
        Probe.Step(_tweens, 0.25f, (int)(time / 0.25f));
        Assert.Equal(expected, _p.X, 4);
        // A loop lasts 1 s, so the whole seconds passed are the loops finished: 2.75 s gives 2.
        Assert.Equal((int)time, steps);
        // At exactly 3 s the tween is over and must rest on its end. Restart does not jump back to
        // 0, and the third back-and-forth loop runs forward, so both give 10.
        Assert.Equal(time >= 3f, t.IsComplete);
    }

    [Fact]
    public void An_even_number_of_back_and_forth_loops_ends_on_the_start_value()
    {
        _p.X = 1f;
        var t = _p.MoveX(_tweens, 2f, 0.1f).SetLoops(10, LoopType.Yoyo);
        // Ten loops of 0.1 s last 1 s. Nineteen steps reach 0.95 s and the twentieth must end it,
        // even though the float steps are summed.
        Probe.Step(_tweens, 0.05f, 19);
        Assert.True(t.IsActive);
        Probe.Step(_tweens, 0.05f);
        Assert.False(t.IsActive);
        Assert.Equal(1f, _p.X);
    }

    [Fact]
    public void Endless_loops_keep_going_and_one_frame_may_pass_several_loops()
    {
        var steps = 0;
        var t = _p.MoveX(_tweens, 10f, 0.1f).SetLoops(-1).OnStepComplete(() => steps++);
        Probe.Step(_tweens, 0.025f);
        // The total is now 0.275 s: two whole loops and 0.075 s of the third, which is 7.5. Both
        // loop ends fall in this one frame and each raises its callback.
        Probe.Step(_tweens, 0.25f);
        Assert.True(t.IsPlaying);
        Assert.Equal(2, steps);
        Assert.Equal(7.5f, _p.X, 3);
    }

    [Fact]
    public void The_start_value_is_read_when_the_delay_ends()
    {
        var t = _p.MoveX(_tweens, 10f, 1f).SetDelay(0.5f);
        _p.X = 4f; // changed while the tween waits
        Probe.Step(_tweens, 0.25f);
        Assert.Equal(4f, _p.X);
        Assert.Equal(0f, t.Elapsed);
        // The time left over after the delay is not lost: 0.25 s of motion gives 4 + 0.25 * 6 =
        // 5.5. Elapsed leaves the delay out.
        Probe.Step(_tweens, 0.5f); // 0.25 s past the delay
        Assert.Equal(5.5f, _p.X, 4);
        Assert.Equal(0.25f, t.Elapsed, 5);
    }

    [Fact]
    public void A_zero_length_tween_completes_in_the_next_update_even_without_time()
    {
        var done = false;
        var t = _p.MoveX(_tweens, 3f, 0f).OnComplete(() => done = true);
        Assert.False(done);
        Assert.Equal(0f, _p.X);
        // With no length there is nothing to wait for, but the value and the callback still come
        // only with an update, not at creation.
        _tweens.Update(0f, 0f);
        Assert.True(done);
        Assert.Equal(3f, _p.X);
        Assert.False(t.IsActive);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Zero_length_set_then_fade_in_the_same_frame_fades_from_the_set_value()
    {
        // "alpha starts at 0 (a fade of length 0)" followed by a fade to 1: the fade reads 0 when it starts.
        _p.X = 0.7f;
        _p.MoveX(_tweens, 0f, 0f);
        // Created second, so it is updated after the zero-length tween has set X to 0. Had it read
        // 0.7 as its start, X would be 0.85 after half a second.
        _p.MoveX(_tweens, 1f, 1f);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0.5f, _p.X, 5);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_goes_to_the_current_one()
    {
        _p.X = 5f;
        var done = false;
        // From swaps the ends: the given 1 becomes the start and the current 5 the end. X is
        // written before any update, so the old value is not shown for a frame.
        _p.MoveX(_tweens, 1f, 1f).From().OnComplete(() => done = true);
        Assert.Equal(1f, _p.X);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(3f, _p.X, 5);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(5f, _p.X);
        Assert.True(done);

        _p.X = 5f;
        // Relative means the start is an offset from the current value, 5 + 1 = 6.
        _p.MoveX(_tweens, 1f, 1f).From(relative: true);
        Assert.Equal(6f, _p.X);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_start_value()
    {
        _p.X = 2f;
        // The offset is added to the start read after the delay, so the end is 10 + 3 = 13 and not
        // 2 + 3 = 5.
        _p.MoveX(_tweens, 3f, 1f).SetRelative().SetDelay(0.5f);
        _p.X = 10f;
        Probe.Step(_tweens, 0.5f, 4);
        Assert.Equal(13f, _p.X);
    }

    [Fact]
    public void Vectors_colours_and_rotations_reach_their_end_exactly()
    {
        var v2 = Vector2.Zero;
        var c = Color.White;
        var q = Quaternion.Identity;
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        _tweens.To(() => v2, v => v2 = v, new Vector2(3f, -1f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => c, v => c = v, new Color(0.1f, 0.2f, 0.3f, 0f), 1f).SetEase(Ease.Linear);
        _tweens.To(() => q, v => q = v, turned, 1f).SetEase(Ease.Linear);
        // OutBack goes past its end on the way, so this one is compared only when finished. It
        // must still land exactly on the end.
        _tweens.To(() => _p.V, v => _p.V = v, new Vector3(1f, 2f, 3f), 1f).SetEase(Ease.OutBack);

        Probe.Step(_tweens, 0.5f);
        Assert.Equal(new Vector2(1.5f, -0.5f), v2);
        Assert.Equal(0.5f, c.A, 5);
        // W is the cosine of half the angle, so 2 * acos(W) is the angle turned so far: half of 90
        // degrees.
        Assert.Equal(MathF.PI / 4f, 2f * MathF.Acos(q.W), 4);

        Probe.Step(_tweens, 0.5f);
        Assert.Equal(new Vector2(3f, -1f), v2);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0f), c);
        Assert.Equal(turned, q);
        Assert.Equal(new Vector3(1f, 2f, 3f), _p.V);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        _p.MoveX(_tweens, 10f, 1f).SetEase(t => t * t * t);
        // The function receives progress from 0 to 1: 0.5³ = 0.125 of the way to 10.
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(1.25f, _p.X, 5);
    }

    [Fact]
    public void Bad_times_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _p.MoveX(_tweens, 1f, -1f));
        // NaN needs a case of its own, because a check such as duration < 0 is false for it.
        Assert.Throws<ArgumentOutOfRangeException>(() => _p.MoveX(_tweens, 1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => _p.MoveX(_tweens, 1f, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => _tweens.Update(-0.1f, 0f));
        // A different exception type: here the operation itself is refused, not the value passed.
        // A sequence takes no ease, while its nested tweens keep theirs.
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().SetEase(Ease.OutQuad));
    }
}
