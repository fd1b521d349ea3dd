/*
 * Covers tweens and sequences that stay alive after completing because SetAutoKill(false) was
 * called: how they restart, how they are killed and what they count for. Probe holds the value
 * being moved and a log of callbacks, and its Step advances the TweenService by hand, so the times
 * and values are exact. The test class is built anew for each test, so counts start at zero and
 * the probe at its initial value.
 */
using System.Numerics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class AutoKillTests
{
    private readonly TweenService _tweens = new();
    private readonly Probe _p = new();

    [Fact]
    public void A_completed_tween_without_auto_kill_stays_alive_and_restarts_from_its_first_start()
    {
        _p.X = 2f;
        var t = _p.MoveX(_tweens, 10f, 1f).SetAutoKill(false)
            .OnComplete(_p.Note("complete")).OnKill(_p.Note("kill"));
        // Three steps of 0.5 s pass the 1 s length, so the tween completes at 10 and has one step
        // left over in which it must do nothing.
        Probe.Step(_tweens, 0.5f, 3);

        Assert.Equal(10f, _p.X);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        Assert.Equal(1, _tweens.Count);
        Assert.Equal("complete", string.Join(",", _p.Log));

        // Left alone it does nothing more, even when the value is moved by someone else.
        _p.X = 7f;
        Probe.Step(_tweens, 0.5f, 2);
        Assert.Equal(7f, _p.X);

        t.Restart();
        Assert.Equal(2f, _p.X); // the start read at the first start
        Assert.True(t.IsPlaying);
        // A quarter of the way from 2 to 10 is 2 + 8 * 0.25 = 4. Had the restart read the start
        // again, it would have begun from 7.
        Probe.Step(_tweens, 0.25f);
        Assert.Equal(4f, _p.X);
        Probe.Step(_tweens, 1f);
        Assert.Equal(10f, _p.X);
        Assert.Equal("complete,complete", string.Join(",", _p.Log));
        Assert.True(t.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completed_tween_without_auto_kill_ends_by_kill_without_completing_again(bool complete)
    {
        var t = _p.MoveX(_tweens, 10f, 1f).SetAutoKill(false)
            .OnComplete(_p.Note("complete")).OnKill(_p.Note("kill"));
        Probe.Step(_tweens, 1f);
        _p.X = 3f;

        // Even with complete set to true, the tween has already completed, so the kill must
        // neither write the end value over the 3 nor call OnComplete a second time.
        t.Kill(complete);
        Assert.False(t.IsActive);
        Assert.Equal(3f, _p.X);
        Assert.Equal("complete,kill", string.Join(",", _p.Log));
        Assert.Equal(0, _tweens.Count);

        t.Restart(); // a killed handle ignores it
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(3f, _p.X);
    }

    [Fact]
    public void Kill_by_target_and_kill_all_reach_completed_tweens_kept_alive()
    {
        object target = new();
        var a = _p.MoveX(_tweens, 1f, 0.5f).SetAutoKill(false).SetTarget(target);
        // Has no target, so the kill by target below must pass it by and leave it for KillAll.
        var b = _tweens.To(() => _p.V.Y, y => _p.V.Y = y, 1f, 0.5f).SetAutoKill(false);
        Probe.Step(_tweens, 1f);
        // Both tweens ended at 0.5 s, yet a kept one still counts as tweening its target.
        Assert.True(_tweens.IsTweening(target));
        Assert.Equal(2, _tweens.Count);

        Assert.Equal(1, _tweens.Kill(target));
        Assert.False(a.IsActive);
        Assert.True(b.IsActive);
        Assert.Equal(1, _tweens.KillAll());
        Assert.False(b.IsActive);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void A_punch_kept_alive_replays_the_same_swing_on_each_restart()
    {
        _p.V = Vector3.One;
        var punch = new Vector3(0.35f, 0.35f, 0.35f);
        // The kept punch runs beside an identical one with the default setting, which serves as
        // the reference in the loop.
        var kept = _tweens.Punch(() => _p.V, v => _p.V = v, punch, 0.15f, vibrato: 1).SetEase(Ease.OutBack).SetAutoKill(false);
        var fresh = new Probe { V = Vector3.One };
        _tweens.Punch(() => fresh.V, v => fresh.V = v, punch, 0.15f, vibrato: 1).SetEase(Ease.OutBack);

        var first = new List<float>();
        // Twelve frames of 1/60 s make 0.2 s, which is past the 0.15 s length, so the recording
        // includes the end of the swing and the rest after it.
        for (var i = 0; i < 12; i++)
        {
            Probe.Step(_tweens, 1f / 60f);
            first.Add(_p.V.X);
            Assert.Equal(fresh.V.X, _p.V.X, 5);
        }
        Assert.Equal(1f, _p.V.X, 5);

        // Cut mid-swing, the restart begins again from the first frame of the swing.
        Probe.Step(_tweens, 1f / 60f, 3);
        // This restart comes from the completed state; the next one comes after four frames, about
        // 0.067 s, in mid-swing.
        kept.Restart();
        Probe.Step(_tweens, 1f / 60f, 4);
        kept.Restart();
        // Restart writes the start value back at once, without waiting for a step. A start read in
        // mid-swing would shift the replay away from the recorded frames.
        Assert.Equal(1f, _p.V.X);
        for (var i = 0; i < 12; i++)
        {
            Probe.Step(_tweens, 1f / 60f);
            Assert.Equal(first[i], _p.V.X, 5);
        }
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void A_sequence_kept_alive_replays_its_timeline_and_its_tweens_cannot_take_the_setting()
    {
        var inner = _p.MoveX(_tweens, 4f, 1f);
        var s = _tweens.Sequence().Append(inner).AppendCallback(_p.Note("end")).SetAutoKill(false);
        // Once appended, the tween's life belongs to the sequence, so the setting is refused on it
        // and has to be made on the sequence.
        Assert.Throws<InvalidOperationException>(() => inner.SetAutoKill(false));

        Probe.Step(_tweens, 1.5f);
        Assert.True(s.IsActive && s.IsComplete);
        // The inner tween must outlive its own end as well, or the sequence would have nothing to
        // replay.
        Assert.True(inner.IsActive);

        s.Restart();
        // Restarting the sequence also puts the inner tween's value back to its start, 0, before
        // any step.
        Assert.Equal(0f, _p.X);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(2f, _p.X);
        Probe.Step(_tweens, 1f);
        Assert.Equal(4f, _p.X);
        Assert.Equal("end,end", string.Join(",", _p.Log));

        s.Kill();
        // Killing the sequence takes the inner tween with it, although that one was never killed
        // directly.
        Assert.False(inner.IsActive);
    }

    // A kept tween of something that has moved on since (a reused label) starts from where the value is now, with a
    // relative end following it, and writes nothing back when restarted.
    [Fact]
    public void Restart_from_current_reads_the_start_again_and_a_relative_end_follows_it()
    {
        _p.X = 2f;
        var t = _p.MoveX(_tweens, 3f, 1f).SetRelative().SetAutoKill(false).OnComplete(_p.Note("complete"));
        // The end is relative, so the first run goes from 2 to 2 + 3 = 5.
        Probe.Step(_tweens, 1f);
        Assert.Equal(5f, _p.X);

        _p.X = 10f;
        t.RestartFromCurrent();
        Assert.Equal(10f, _p.X);
        // The start is now 10 and the end 10 + 3 = 13, so half way gives 11.5. An end kept from
        // the first run would have pulled the value back towards 5.
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(11.5f, _p.X);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(13f, _p.X);
        Assert.Equal("complete,complete", string.Join(",", _p.Log));
    }

    [Fact]
    public void Restart_from_current_of_a_sequence_reads_its_tweens_again_and_a_from_tween_refuses_it()
    {
        var s = _tweens.Sequence().Append(_p.MoveX(_tweens, 4f, 1f)).SetAutoKill(false);
        Probe.Step(_tweens, 1f);
        Assert.Equal(4f, _p.X);

        _p.X = 8f;
        s.RestartFromCurrent();
        // The end here is absolute, so only the start changes: from 8 to 4, half way is 6.
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(6f, _p.X);

        var from = _p.MoveX(_tweens, 1f, 1f).From().SetAutoKill(false);
        // A tween made with From rejects this kind of restart by throwing, rather than ignoring
        // the call.
        Assert.Throws<InvalidOperationException>(from.RestartFromCurrent);
    }
}
