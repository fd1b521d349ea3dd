using System.Numerics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class AutoKillTests
{
    private readonly TweenService tweens = new();
    private readonly Probe p = new();

    [Fact]
    public void A_completed_tween_without_auto_kill_stays_alive_and_restarts_from_its_first_start()
    {
        p.X = 2f;
        Tween t = p.MoveX(tweens, 10f, 1f).SetAutoKill(false)
            .OnComplete(p.Note("complete")).OnKill(p.Note("kill"));
        Probe.Step(tweens, 0.5f, 3);

        Assert.Equal(10f, p.X);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive);
        Assert.False(t.IsPlaying);
        Assert.Equal(1, tweens.Count);
        Assert.Equal("complete", string.Join(",", p.Log));

        // Left alone it does nothing more, even when the value is moved by someone else.
        p.X = 7f;
        Probe.Step(tweens, 0.5f, 2);
        Assert.Equal(7f, p.X);

        t.Restart();
        Assert.Equal(2f, p.X); // the start read at the first start
        Assert.True(t.IsPlaying);
        Probe.Step(tweens, 0.25f);
        Assert.Equal(4f, p.X);
        Probe.Step(tweens, 1f);
        Assert.Equal(10f, p.X);
        Assert.Equal("complete,complete", string.Join(",", p.Log));
        Assert.True(t.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completed_tween_without_auto_kill_ends_by_kill_without_completing_again(bool complete)
    {
        Tween t = p.MoveX(tweens, 10f, 1f).SetAutoKill(false)
            .OnComplete(p.Note("complete")).OnKill(p.Note("kill"));
        Probe.Step(tweens, 1f);
        p.X = 3f;

        t.Kill(complete);
        Assert.False(t.IsActive);
        Assert.Equal(3f, p.X);
        Assert.Equal("complete,kill", string.Join(",", p.Log));
        Assert.Equal(0, tweens.Count);

        t.Restart(); // a killed handle ignores it
        Probe.Step(tweens, 0.5f);
        Assert.Equal(3f, p.X);
    }

    [Fact]
    public void Kill_by_target_and_kill_all_reach_completed_tweens_kept_alive()
    {
        object target = new();
        Tween a = p.MoveX(tweens, 1f, 0.5f).SetAutoKill(false).SetTarget(target);
        Tween b = tweens.To(() => p.V.Y, y => p.V.Y = y, 1f, 0.5f).SetAutoKill(false);
        Probe.Step(tweens, 1f);
        Assert.True(tweens.IsTweening(target));
        Assert.Equal(2, tweens.Count);

        Assert.Equal(1, tweens.Kill(target));
        Assert.False(a.IsActive);
        Assert.True(b.IsActive);
        Assert.Equal(1, tweens.KillAll());
        Assert.False(b.IsActive);
        Assert.Equal(0, tweens.Count);
    }

    [Fact]
    public void A_punch_kept_alive_replays_the_same_swing_on_each_restart()
    {
        p.V = Vector3.One;
        var punch = new Vector3(0.35f, 0.35f, 0.35f);
        Tween kept = tweens.Punch(() => p.V, v => p.V = v, punch, 0.15f, vibrato: 1).SetEase(Ease.OutBack).SetAutoKill(false);
        var fresh = new Probe { V = Vector3.One };
        tweens.Punch(() => fresh.V, v => fresh.V = v, punch, 0.15f, vibrato: 1).SetEase(Ease.OutBack);

        var first = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            Probe.Step(tweens, 1f / 60f);
            first.Add(p.V.X);
            Assert.Equal(fresh.V.X, p.V.X, 5);
        }
        Assert.Equal(1f, p.V.X, 5);

        // Cut mid-swing, the restart begins again from the first frame of the swing.
        Probe.Step(tweens, 1f / 60f, 3);
        kept.Restart();
        Probe.Step(tweens, 1f / 60f, 4);
        kept.Restart();
        Assert.Equal(1f, p.V.X);
        for (int i = 0; i < 12; i++)
        {
            Probe.Step(tweens, 1f / 60f);
            Assert.Equal(first[i], p.V.X, 5);
        }
        Assert.True(kept.IsActive);
    }

    [Fact]
    public void A_sequence_kept_alive_replays_its_timeline_and_its_tweens_cannot_take_the_setting()
    {
        Tween inner = p.MoveX(tweens, 4f, 1f);
        Sequence s = tweens.Sequence().Append(inner).AppendCallback(p.Note("end")).SetAutoKill(false);
        Assert.Throws<InvalidOperationException>(() => inner.SetAutoKill(false));

        Probe.Step(tweens, 1.5f);
        Assert.True(s.IsActive && s.IsComplete);
        Assert.True(inner.IsActive);

        s.Restart();
        Assert.Equal(0f, p.X);
        Probe.Step(tweens, 0.5f);
        Assert.Equal(2f, p.X);
        Probe.Step(tweens, 1f);
        Assert.Equal(4f, p.X);
        Assert.Equal("end,end", string.Join(",", p.Log));

        s.Kill();
        Assert.False(inner.IsActive);
    }
}
