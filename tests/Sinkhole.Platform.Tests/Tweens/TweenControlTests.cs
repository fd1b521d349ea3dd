/*
 * Checks how tweens are killed, completed, rewound, restarted and paused, through their own handle
 * or through TweenService by target. The later tests make such calls from inside callbacks, while
 * the service is still going through its tweens. There the order of creation matters: an earlier
 * tween has already moved in that frame and a later one has not. Probe holds the tweened value and
 * logs callbacks, so a test can check both where a value stopped and which callbacks ran.
 */
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class TweenControlTests
{
    private readonly TweenService _tweens = new();
    private readonly Probe _p = new();

    [Theory]
    [InlineData(false, 2.5f, "kill")]
    [InlineData(true, 10f, "update,step,complete,kill")]
    public void Kill_stops_where_it_stands_or_completes_first(bool complete, float expectedX, string expectedLog)
    {
        var t = _p.MoveX(_tweens, 10f, 1f)
            .OnComplete(_p.Note("complete")).OnKill(_p.Note("kill")).OnStepComplete(_p.Note("step"));
        Probe.Step(_tweens, 0.25f);
        // Added only after the first step, so an "update" in the log can come only from Kill
        // completing the tween.
        t.OnUpdate(_p.Note("update"));
        t.Kill(complete);
        Assert.Equal(expectedX, _p.X);
        Assert.Equal(expectedLog, string.Join(",", _p.Log));
        Assert.False(t.IsActive);
        // After a plain kill the tween is inactive but not complete, so the two flags have to be
        // read separately.
        Assert.Equal(complete, t.IsComplete);
        Assert.Equal(0, _tweens.Count);

        // A killed handle stays safe to use and does nothing.
        t.Kill(true);
        t.Restart();
        Probe.Step(_tweens, 1f);
        Assert.Equal(expectedX, _p.X);
        Assert.Equal(expectedLog, string.Join(",", _p.Log));
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_ends_it()
    {
        _p.X = 1f;
        var t = _p.MoveX(_tweens, 5f, 1f).SetDelay(2f).SetLoops(2, LoopType.Yoyo);
        // No update has run, so completing must skip the delay and read the start, 1, by itself. A
        // start left at 0 would show up in X.
        t.Complete();
        Assert.Equal(1f, _p.X); // two back-and-forth loops end on the start
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_by_target_kills_only_that_targets_tweens()
    {
        object a = new(), b = new();
        var pb = new Probe();
        var a1 = _p.MoveX(_tweens, 1f, 1f).SetTarget(a).OnComplete(_p.Note("a1"));
        var a2 = _tweens.To(() => _p.V.Y, y => _p.V.Y = y, 1f, 1f).SetTarget(a).OnComplete(_p.Note("a2"));
        var b1 = pb.MoveX(_tweens, 1f, 1f).SetTarget(b);
        Assert.True(_tweens.IsTweening(a));
        Assert.Equal(3, _tweens.Count);

        // Returns how many tweens it killed. Without completion, neither OnComplete runs and X
        // keeps its value.
        Assert.Equal(2, _tweens.Kill(a));
        Assert.False(_tweens.IsTweening(a));
        Assert.True(_tweens.IsTweening(b));
        Assert.Equal(1, _tweens.Count);
        Assert.False(a1.IsActive || a2.IsActive);
        Assert.Empty(_p.Log);

        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0f, _p.X);
        Assert.Equal(0.5f, pb.X, 5);
        Assert.Equal(1, _tweens.Kill(b, complete: true));
        Assert.Equal(1f, pb.X);
        Assert.False(b1.IsActive);
        // The target's only tween is already gone, so the count is 0 and nothing throws.
        Assert.Equal(0, _tweens.Kill(b));
    }

    [Fact]
    public void KillAll_with_completion_completes_each_in_creation_order()
    {
        _p.MoveX(_tweens, 1f, 1f).OnComplete(_p.Note("first"));
        _tweens.Sequence().AppendInterval(1f).OnComplete(_p.Note("second"));
        // Neither has been updated yet, and both must still run their completion. The sequence
        // counts as one.
        Assert.Equal(2, _tweens.KillAll(complete: true));
        Assert.Equal("first,second", string.Join(",", _p.Log));
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Rewind_restores_the_start_and_pauses_until_played()
    {
        _p.X = 2f;
        var t = _p.MoveX(_tweens, 10f, 1f).SetDelay(0.5f);
        // 0.5 s of delay plus 0.5 s of linear motion from 2 to 10 gives 2 + 0.5 * 8 = 6.
        Probe.Step(_tweens, 1f); // 0.5 s into the motion
        Assert.Equal(6f, _p.X, 4);

        t.Rewind();
        Assert.Equal(2f, _p.X);
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        Probe.Step(_tweens, 1f);
        Assert.Equal(2f, _p.X);

        t.Play(); // the delay runs again
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(2f, _p.X);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(6f, _p.X, 4);

        // A value that Restart must ignore: it goes back to the stored 2. Unlike Rewind, it leaves
        // the tween playing.
        _p.X = 100f;
        t.Restart(); // keeps the start read at the first start
        Assert.Equal(2f, _p.X);
        Assert.True(t.IsPlaying);
    }

    [Fact]
    public void Rewind_by_target_puts_the_oldest_start_back_and_kills_the_tweens()
    {
        object target = new();
        _p.X = 1f;
        _p.MoveX(_tweens, 5f, 1f).SetTarget(target);
        Probe.Step(_tweens, 0.5f); // X = 3
        // This tween's start was already moved by the first one, so putting it back last would
        // leave X wrong. Only the oldest start, 1, undoes both.
        _p.MoveX(_tweens, 9f, 1f).SetTarget(target);
        Probe.Step(_tweens, 0.25f);
        var waiting = _p.MoveX(_tweens, 0f, 1f).SetTarget(target).SetDelay(5f); // never started: nothing to restore

        // The waiting tween is counted and killed as well, but it has not read a start, so it must
        // not write one to X.
        Assert.Equal(3, _tweens.Rewind(target));
        Assert.Equal(1f, _p.X);
        Assert.False(waiting.IsActive);
        Assert.False(_tweens.IsTweening(target));
        Probe.Step(_tweens, 1f);
        Assert.Equal(1f, _p.X);
    }

    [Fact]
    public void A_callback_may_kill_a_tween_later_in_the_list_during_the_same_update()
    {
        var other = new Probe();
        Tween victim = null!;
        // Created first, so it is updated first, and its callback runs before the service reaches
        // the victim. The lambda reads the variable only then, after it has been assigned.
        _p.MoveX(_tweens, 1f, 0.5f).OnComplete(() => victim.Kill());
        victim = other.MoveX(_tweens, 1f, 1f).OnComplete(other.Note("victim completed"));

        Probe.Step(_tweens, 0.5f);
        Assert.False(victim.IsActive);
        Assert.Equal(0f, other.X); // killed before it could move in that frame
        Assert.Empty(other.Log);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void A_callback_may_kill_an_earlier_tween_complete_another_and_start_a_new_one()
    {
        var a = new Probe();
        var b = new Probe();
        var c = new Probe();
        var ta = a.MoveX(_tweens, 1f, 1f).OnKill(a.Note("a killed"));
        var tb = b.MoveX(_tweens, 1f, 1f).OnComplete(b.Note("b completed"));
        Tween? tc = null;
        // Runs third in the frame, after a and b have moved to 0.5. It changes the service's
        // tweens while they are being updated: one is killed, one completed and one added.
        _p.MoveX(_tweens, 1f, 0.5f).OnComplete(() =>
        {
            ta.Kill();
            tb.Kill(complete: true);
            tc = c.MoveX(_tweens, 1f, 1f);
        });

        Probe.Step(_tweens, 0.5f);
        Assert.Equal(["a killed"], a.Log);
        Assert.Equal(["b completed"], b.Log);
        Assert.Equal(1f, b.X);
        Assert.Equal(0f, c.X); // created during the update: first moves in the next one
        // Only c's tween is left. The other two were ended in the callback, and the one that ran
        // the callback has completed.
        Assert.Equal(1, _tweens.Count);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0.5f, c.X, 5);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "complete")]
    public void A_tween_may_kill_itself_from_its_update_callback(bool complete, string expectedLog)
    {
        Tween t = null!;
        // With completion, Kill ends the tween in the middle of its own update. The rest of that
        // update must not complete it a second time.
        t = _p.MoveX(_tweens, 1f, 1f).OnUpdate(() => t.Kill(complete)).OnComplete(_p.Note("complete"));
        Probe.Step(_tweens, 0.25f);
        Assert.Equal(expectedLog, string.Join(",", _p.Log));
        Assert.False(t.IsActive);

        // Also on the frame that ends it: the completion runs once, or not at all.
        _p.Log.Clear();
        t = _p.MoveX(_tweens, 1f, 0.25f).OnUpdate(() => t.Kill(complete)).OnComplete(_p.Note("complete"));
        // This step is the tween's full length, so it would complete by itself. A plain kill in
        // the update callback comes first and has to prevent that.
        Probe.Step(_tweens, 0.25f);
        Assert.Equal(expectedLog, string.Join(",", _p.Log));
    }

    [Fact]
    public void Restarting_from_the_completion_callback_keeps_the_tween_alive()
    {
        var rounds = 0;
        Tween t = null!;
        t = _p.MoveX(_tweens, 1f, 0.5f).OnComplete(() =>
        {
            // Restarts after the first and second completion, but not after the third. A completed
            // tween is normally removed, so Restart has to cancel that removal.
            if (++rounds < 3) t.Restart();
        });
        // Three steps are enough for the three rounds. The two extra ones show that it does not
        // run again.
        Probe.Step(_tweens, 0.5f, 5);
        Assert.Equal(3, rounds);
        Assert.False(t.IsActive);
        Assert.Equal(1f, _p.X);
    }

    [Fact]
    public void Paused_tweens_do_not_move_but_still_count()
    {
        object target = new();
        var t = _p.MoveX(_tweens, 1f, 1f).SetTarget(target);
        t.Pause();
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0f, _p.X);
        Assert.True(_tweens.IsTweening(target));
        t.Play();
        Probe.Step(_tweens, 0.5f);
        // The value is 0.5 and not 1, because the 0.5 s spent paused does not count towards the
        // duration.
        Assert.Equal(0.5f, _p.X, 5);
    }
}
