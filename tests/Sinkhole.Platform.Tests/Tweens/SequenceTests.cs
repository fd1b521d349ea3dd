/*
 * Checks Sequence, which plays tweens, pauses and callbacks on one timeline and is itself driven,
 * looped, rewound and killed like a tween. A test builds the timeline first, then advances it with
 * Probe.Step or Update, and reads the probe's values and its log of callbacks. Building has to
 * come before the first update, because a running sequence refuses further tweens. xUnit creates a
 * new instance of the class per test case, so the service and probe fields start fresh each time.
 */
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class SequenceTests
{
    private readonly TweenService _tweens = new();
    private readonly Probe _p = new();

    [Theory]
    // A: X 0 -> 1 over 1 s; B joined to A: Y 0 -> 2 over 0.5 s; pause 0.5 s; C: X -> 3 over 1 s. All linear.
    [InlineData(0.25f, 0.25f, 1f)]
    [InlineData(0.5f, 0.5f, 2f)]
    [InlineData(1.25f, 1f, 2f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(2.5f, 3f, 2f)]
    public void Append_join_and_interval_place_tweens_on_the_timeline(float time, float x, float y)
    {
        // A (1 s), the pause (0.5 s) and C (1 s) add up to 2.5 s. B adds nothing, because it runs
        // beside A and ends earlier.
        var s = BuildAbc();
        Assert.Equal(2.5f, s.Duration);
        // The listed times are multiples of 0.25, which floats hold exactly, so the cast to int
        // loses no step.
        Probe.Step(_tweens, 0.25f, (int)(time / 0.25f));
        Assert.Equal(x, _p.X, 4);
        Assert.Equal(y, _p.V.Y, 4);
    }

    /// <summary>
    /// Join places the Y tween at the start of the tween appended before it, so it runs from 0 to
    /// 0.5 s. C begins at 1.5 s, after the pause.
    /// </summary>
    private Sequence BuildAbc() => _tweens.Sequence()
        .Append(_p.MoveX(_tweens, 1f, 1f))
        .Join(_tweens.To(() => _p.V.Y, v => _p.V.Y = v, 2f, 0.5f).SetEase(Ease.Linear))
        .AppendInterval(0.5f)
        .Append(_p.MoveX(_tweens, 3f, 1f));

    [Fact]
    public void A_later_tween_reads_its_start_when_the_timeline_reaches_it()
    {
        // C goes to 3 from wherever X is at 1.5 s, even if something else moved X during the pause.
        BuildAbc().InsertCallback(1.25f, () => _p.X = 10f);
        // Eight steps reach 2 s, half-way through C. It started from the 10 set by the callback,
        // so X is 10 + 0.5 * (3 - 10) = 6.5.
        Probe.Step(_tweens, 0.25f, 8);
        Assert.Equal(6.5f, _p.X, 4);
        Probe.Step(_tweens, 0.25f, 2);
        Assert.Equal(3f, _p.X);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(10f)] // one frame passing everything keeps the same order
    public void Callbacks_run_in_timeline_order(float dt)
    {
        // PrependInterval comes last in the chain and pushes what was already placed 0.25 s later.
        // B then ends at 0.75 s, the inserted callback runs at 1 s, A ends at 1.25 s and the pause
        // at 1.75 s, so the order is unchanged.
        _tweens.Sequence()
            .AppendCallback(_p.Note("start"))
            .Append(_p.MoveX(_tweens, 1f, 1f).OnComplete(_p.Note("A done")))
            .Insert(0f, _tweens.To(() => _p.V.Y, v => _p.V.Y = v, 1f, 0.5f).OnComplete(_p.Note("B done")))
            .InsertCallback(0.75f, _p.Note("at 0.75"))
            .AppendInterval(0.5f)
            .AppendCallback(_p.Note("after pause"))
            .PrependInterval(0.25f)
            .OnComplete(_p.Note("sequence done"))
            .OnKill(_p.Note("sequence killed"));

        // Covers at least 2 s, past the end at 1.75 s: eight steps of 0.25 s, or a single one of
        // 10 s.
        Probe.Step(_tweens, dt, (int)MathF.Ceiling(2f / dt));
        Assert.Equal(
            ["start", "B done", "at 0.75", "A done", "after pause", "sequence done", "sequence killed"],
            _p.Log);
        Assert.Equal(0, _tweens.Count);
    }

    [Fact]
    public void Accelerator_ramp_holds_top_speed_then_returns()
    {
        var timeScale = 1f;
        // Runs on real time because the value it moves is itself a time scale. Here it has to
        // advance even though the game time passed in is 0.
        var s = _tweens.Sequence()
            .Append(_tweens.To(() => timeScale, v => timeScale = v, 2f, 0.2f))
            .AppendInterval(3f)
            .Append(_tweens.To(() => timeScale, v => timeScale = v, 1f, 0.2f))
            .SetUpdate(realTime: true);

        // Advances the sequence by the given seconds and then reads the value, so the calls below
        // add up and their order matters.
        float Sample(float seconds)
        {
            _tweens.Update(0f, seconds);
            return timeScale;
        }

        Assert.Equal(2f, Sample(0.2f));
        Assert.Equal(2f, Sample(3f));      // 3.2 s
        Assert.True(Sample(0.1f) is > 1f and < 2f);
        Assert.Equal(1f, Sample(0.1f), 3); // 3.4 s
        // The small extra step makes sure the end is passed even if the summed float times fall
        // just short of 3.4 s.
        Assert.Equal(1f, Sample(0.05f));
        Assert.False(s.IsActive);
    }

    [Theory]
    [InlineData(false, 0.5f, "")]
    [InlineData(true, 3f, "A,C,done")]
    public void Killing_a_sequence_stops_or_completes_its_tweens(bool complete, float expectedX, string expectedLog)
    {
        var s = _tweens.Sequence()
            .Append(_p.MoveX(_tweens, 1f, 1f).OnComplete(_p.Note("A")))
            .Append(_p.MoveX(_tweens, 3f, 1f).OnComplete(_p.Note("C")))
            .OnComplete(_p.Note("done"));
        // Stops half-way through A, with C not yet started. Killing with completion must still
        // play C to its end and run the callbacks in timeline order, while a plain kill leaves X
        // at 0.5.
        Probe.Step(_tweens, 0.5f);
        s.Kill(complete);
        Assert.Equal(expectedX, _p.X, 4);
        Assert.Equal(expectedLog, string.Join(",", _p.Log));
        Probe.Step(_tweens, 1f);
        Assert.Equal(expectedX, _p.X, 4);
    }

    [Fact]
    public void Rewinding_a_sequence_restores_the_first_start_values()
    {
        var s = BuildAbc();
        // At 2.25 s both A and C have stored a start value for X, 0 and 1. Rewinding has to leave
        // the earlier one in place.
        Probe.Step(_tweens, 0.25f, 9); // into C, which started from X = 1
        s.Rewind();
        Assert.Equal(0f, _p.X); // A's start, not C's
        Assert.Equal(0f, _p.V.Y);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0f, _p.X); // paused
        s.Play();
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0.5f, _p.X, 4);
        Assert.Equal(2f, _p.V.Y, 4);
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_from_its_start_values()
    {
        var steps = 0;
        _tweens.Sequence()
            .Append(_p.MoveX(_tweens, 1f, 1f))
            .AppendCallback(_p.Note("end of pass"))
            .SetLoops(2)
            .OnStepComplete(() => steps++);
        // 1.5 s is half-way through the second pass. X is 0.5 only if that pass starts again from
        // 0. Had it read its start anew, X would stay at 1.
        Probe.Step(_tweens, 0.5f, 3);
        Assert.Equal(0.5f, _p.X, 4);
        Assert.Equal(["end of pass"], _p.Log);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(1f, _p.X);
        Assert.Equal(["end of pass", "end of pass"], _p.Log);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Back_and_forth_loops_play_the_timeline_backward_without_its_callbacks()
    {
        var s = _tweens.Sequence()
            .Append(_p.MoveX(_tweens, 1f, 1f))
            .AppendCallback(_p.Note("end of pass"))
            .Append(_tweens.To(() => _p.V.Y, v => _p.V.Y = v, 2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        // A pass lasts 2 s, so 2.5 s lies at 1.5 s on the timeline, moving backward. The callback
        // sits at 1 s and is crossed again before 3.5 s, yet the log must keep its single entry.
        Probe.Step(_tweens, 0.5f, 5); // 2.5 s: half-way back through the Y tween
        Assert.Equal(1f, _p.X, 4);
        Assert.Equal(1f, _p.V.Y, 4);
        Probe.Step(_tweens, 0.5f, 2); // 3.5 s: half-way back through A
        Assert.Equal(0.5f, _p.X, 4);
        Assert.Equal(0f, _p.V.Y);
        Assert.Equal(["end of pass"], _p.Log);
        Probe.Step(_tweens, 0.5f);
        Assert.Equal(0f, _p.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void A_sequence_of_callbacks_only_runs_them_in_the_next_update()
    {
        _tweens.Sequence().AppendCallback(_p.Note("one")).AppendCallback(_p.Note("two")).OnComplete(_p.Note("done"));
        Assert.Empty(_p.Log);
        // An update with no time is enough, since the timeline has no length. Building alone must
        // not run anything.
        _tweens.Update(0f, 0f);
        Assert.Equal(["one", "two", "done"], _p.Log);
    }

    [Fact]
    public void Nested_tweens_belong_to_their_sequence()
    {
        object target = new();
        var inner = _p.MoveX(_tweens, 1f, 1f).SetTarget(target);
        var s = _tweens.Sequence().Append(inner);

        Assert.Equal(1, _tweens.Count);
        Assert.False(_tweens.IsTweening(target)); // found through its sequence only
        // Once nested, a tween is controlled by its sequence. It can't be killed or delayed alone,
        // nor put into a second sequence.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => inner.SetDelay(1f));
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(inner));
        // An endless tween has no finite length, so nothing could be placed after it.
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(_p.MoveX(_tweens, 1f, 1f).SetLoops(-1)));

        var started = _p.MoveX(_tweens, 1f, 1f);
        Probe.Step(_tweens, 0.1f);
        Assert.Throws<InvalidOperationException>(() => _tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => s.Append(_p.MoveX(_tweens, 2f, 1f)));

        var innerKilled = false;
        // Unlike Kill and SetDelay, adding a callback to a nested tween is still allowed, even
        // after the sequence has started.
        inner.OnKill(() => innerKilled = true);
        s.Kill();
        Assert.True(innerKilled);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_nested_callback_may_kill_its_own_sequence()
    {
        // Declared before it is built because the callback captures the variable. It is assigned
        // by the time the callback runs in Step.
        Sequence s = null!;
        s = _tweens.Sequence()
            .Append(_p.MoveX(_tweens, 1f, 0.5f).OnComplete(() => s.Kill()))
            .AppendCallback(_p.Note("never"))
            .Append(_tweens.To(() => _p.V.Y, v => _p.V.Y = v, 1f, 1f));
        // One frame long enough for the whole timeline. The kill at 0.5 s has to stop the rest of
        // that same frame, so the later callback and the Y tween never run.
        Probe.Step(_tweens, 5f);
        Assert.False(s.IsActive);
        Assert.Equal(1f, _p.X);
        Assert.Equal(0f, _p.V.Y);
        Assert.Empty(_p.Log);
    }

    [Fact]
    public void A_sequence_inside_a_sequence_plays_its_own_tweens_and_callbacks()
    {
        var inner = _tweens.Sequence()
            .Append(_p.MoveX(_tweens, 2f, 1f).SetEase(Ease.Linear))
            .AppendCallback(_p.Note("inner end"));
        _tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(_p.Note("outer end"));

        // 1 s outside is 0.5 s inside the inner sequence, because of the leading pause, so X is
        // half-way to 2.
        Probe.Step(_tweens, 1f);
        Assert.Equal(1f, _p.X, 3);
        Assert.Empty(_p.Log);
        Probe.Step(_tweens, 1f);
        Assert.Equal(2f, _p.X, 3);
        Assert.Equal(["inner end", "outer end"], _p.Log);
    }
}
