using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class TweenControlTests
{
    private readonly TweenService tweens = new();
    private readonly Probe p = new();

    [Theory]
    [InlineData(false, 2.5f, "kill")]
    [InlineData(true, 10f, "update,step,complete,kill")]
    public void Kill_stops_where_it_stands_or_completes_first(bool complete, float expectedX, string expectedLog)
    {
        Tween t = p.MoveX(tweens, 10f, 1f)
            .OnComplete(p.Note("complete")).OnKill(p.Note("kill")).OnStepComplete(p.Note("step"));
        Probe.Step(tweens, 0.25f);
        t.OnUpdate(p.Note("update"));
        t.Kill(complete);
        Assert.Equal(expectedX, p.X);
        Assert.Equal(expectedLog, string.Join(",", p.Log));
        Assert.False(t.IsActive);
        Assert.Equal(complete, t.IsComplete);
        Assert.Equal(0, tweens.Count);

        // A killed handle stays safe to use and does nothing.
        t.Kill(true);
        t.Restart();
        Probe.Step(tweens, 1f);
        Assert.Equal(expectedX, p.X);
        Assert.Equal(expectedLog, string.Join(",", p.Log));
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_ends_it()
    {
        p.X = 1f;
        Tween t = p.MoveX(tweens, 5f, 1f).SetDelay(2f).SetLoops(2, LoopType.Yoyo);
        t.Complete();
        Assert.Equal(1f, p.X); // two back-and-forth loops end on the start
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        object a = new(), b = new();
        var pb = new Probe();
        Tween a1 = p.MoveX(tweens, 1f, 1f).SetTarget(a).OnComplete(p.Note("a1"));
        Tween a2 = tweens.To(() => p.V.Y, y => p.V.Y = y, 1f, 1f).SetTarget(a).OnComplete(p.Note("a2"));
        Tween b1 = pb.MoveX(tweens, 1f, 1f).SetTarget(b);
        Assert.True(tweens.IsTweening(a));
        Assert.Equal(3, tweens.Count);

        Assert.Equal(2, tweens.Kill(a));
        Assert.False(tweens.IsTweening(a));
        Assert.True(tweens.IsTweening(b));
        Assert.Equal(1, tweens.Count);
        Assert.False(a1.IsActive || a2.IsActive);
        Assert.Empty(p.Log);

        Probe.Step(tweens, 0.5f);
        Assert.Equal(0f, p.X);
        Assert.Equal(0.5f, pb.X, 5);
        Assert.Equal(1, tweens.Kill(b, complete: true));
        Assert.Equal(1f, pb.X);
        Assert.False(b1.IsActive);
        Assert.Equal(0, tweens.Kill(b));
    }

    [Fact]
    public void KillAll_with_completion_completes_each_in_creation_order()
    {
        p.MoveX(tweens, 1f, 1f).OnComplete(p.Note("first"));
        tweens.Sequence().AppendInterval(1f).OnComplete(p.Note("second"));
        Assert.Equal(2, tweens.KillAll(complete: true));
        Assert.Equal("first,second", string.Join(",", p.Log));
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void Rewind_restores_the_start_and_pauses_until_played()
    {
        p.X = 2f;
        Tween t = p.MoveX(tweens, 10f, 1f).SetDelay(0.5f);
        Probe.Step(tweens, 1f); // 0.5 s into the motion
        Assert.Equal(6f, p.X, 4);

        t.Rewind();
        Assert.Equal(2f, p.X);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        Probe.Step(tweens, 1f);
        Assert.Equal(2f, p.X);

        t.Play(); // the delay runs again
        Probe.Step(tweens, 0.5f);
        Assert.Equal(2f, p.X);
        Probe.Step(tweens, 0.5f);
        Assert.Equal(6f, p.X, 4);

        p.X = 100f;
        t.Restart(); // keeps the start read at the first start
        Assert.Equal(2f, p.X);
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void Rewind_by_target_puts_the_oldest_start_back_and_kills_the_tweens()
    {
        object target = new();
        p.X = 1f;
        p.MoveX(tweens, 5f, 1f).SetTarget(target);
        Probe.Step(tweens, 0.5f); // X = 3
        p.MoveX(tweens, 9f, 1f).SetTarget(target);
        Probe.Step(tweens, 0.25f);
        Tween waiting = p.MoveX(tweens, 0f, 1f).SetTarget(target).SetDelay(5f); // never started: nothing to restore

        Assert.Equal(3, tweens.Rewind(target));
        Assert.Equal(1f, p.X);
        Assert.False(waiting.IsActive);
        Assert.False(tweens.IsTweening(target));
        Probe.Step(tweens, 1f);
        Assert.Equal(1f, p.X);
    }

    [Fact]
    public void A_callback_may_kill_a_tween_later_in_the_list_during_the_same_update()
    {
        var other = new Probe();
        Tween victim = null!;
        p.MoveX(tweens, 1f, 0.5f).OnComplete(() => victim.Kill());
        victim = other.MoveX(tweens, 1f, 1f).OnComplete(other.Note("victim completed"));

        Probe.Step(tweens, 0.5f);
        Assert.False(victim.IsActive);
        Assert.Equal(0f, other.X); // killed before it could move in that frame
        Assert.Empty(other.Log);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_callback_may_kill_an_earlier_tween_complete_another_and_start_a_new_one()
    {
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        Tween ta = a.MoveX(tweens, 1f, 1f).OnKill(a.Note("a killed"));
        Tween tb = b.MoveX(tweens, 1f, 1f).OnComplete(b.Note("b completed"));
        Tween? tc = null;
        p.MoveX(tweens, 1f, 0.5f).OnComplete(() =>
        {
            ta.Kill();
            tb.Kill(complete: true);
            tc = c.MoveX(tweens, 1f, 1f);
        });

        Probe.Step(tweens, 0.5f);
        Assert.Equal(["a killed"], a.Log);
        Assert.Equal(["b completed"], b.Log);
        Assert.Equal(1f, b.X);
        Assert.Equal(0f, c.X); // created during the update: first moves in the next one
        Assert.Equal(1, tweens.Count);
        Probe.Step(tweens, 0.5f);
        Assert.Equal(0.5f, c.X, 5);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "complete")]
    public void A_tween_may_kill_itself_from_its_update_callback(bool complete, string expectedLog)
    {
        Tween t = null!;
        t = p.MoveX(tweens, 1f, 1f).OnUpdate(() => t.Kill(complete)).OnComplete(p.Note("complete"));
        Probe.Step(tweens, 0.25f);
        Assert.Equal(expectedLog, string.Join(",", p.Log));
        Assert.False(t.IsActive);

        // Also on the frame that ends it: the completion runs once, or not at all.
        p.Log.Clear();
        t = p.MoveX(tweens, 1f, 0.25f).OnUpdate(() => t.Kill(complete)).OnComplete(p.Note("complete"));
        Probe.Step(tweens, 0.25f);
        Assert.Equal(expectedLog, string.Join(",", p.Log));
    }

    [Fact]
    public void Restarting_from_the_completion_callback_keeps_the_tween_alive()
    {
        int rounds = 0;
        Tween t = null!;
        t = p.MoveX(tweens, 1f, 0.5f).OnComplete(() =>
        {
            if (++rounds < 3) t.Restart();
        });
        Probe.Step(tweens, 0.5f, 5);
        Assert.Equal(3, rounds);
        Assert.False(t.IsActive);
        Assert.Equal(1f, p.X);
    }

    [Fact]
    public void Paused_tweens_do_not_move_but_still_count()
    {
        object target = new();
        Tween t = p.MoveX(tweens, 1f, 1f).SetTarget(target);
        t.Pause();
        Probe.Step(tweens, 0.5f);
        Assert.Equal(0f, p.X);
        Assert.True(tweens.IsTweening(target));
        t.Play();
        Probe.Step(tweens, 0.5f);
        Assert.Equal(0.5f, p.X, 5);
    }
}
