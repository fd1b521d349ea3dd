/*
 * Checks TweenService.Punch, which swings a vector away from its start and back to it. The tests
 * drive it with Probe.Step or Update and read the vector after chosen times. They fix how far it
 * may swing, how elasticity scales the backward swing, and that the end and each new loop use the
 * exact start value.
 */
using System.Numerics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

public class PunchTests
{
    private readonly TweenService _tweens = new();
    private readonly Probe _p = new();

    [Theory]
    [InlineData(10, 1f, Ease.OutQuad)]
    [InlineData(1, 1f, Ease.OutBack)]   // the ball's bounce
    [InlineData(1, 1f, Ease.OutCubic)]  // the brick's hit
    [InlineData(0, 0f, Ease.Linear)]    // the text bump
    [InlineData(7, 0.5f, Ease.OutElastic)]
    public void A_punch_moves_around_its_start_and_ends_exactly_on_it(int vibrato, float elasticity, Ease ease)
    {
        _p.V = new Vector3(1f, 2f, 3f);
        var t = _tweens.Punch(() => _p.V, v => _p.V = v, new Vector3(0.35f, -0.2f, 0f), 0.2f, vibrato, elasticity).SetEase(ease);
        var moved = false;
        // Nine steps make 0.18 s, still inside the 0.2 s punch. The 0.03 s step after the loop
        // passes the end.
        for (var i = 0; i < 9; i++)
        {
            Probe.Step(_tweens, 0.02f);
            moved |= _p.V != new Vector3(1f, 2f, 3f);
            // The punch is 0.35 along X, and the extra 0.01 leaves room for rounding. Z has no
            // punch and must stay exactly 3.
            Assert.InRange(_p.V.X, 1f - 0.36f, 1f + 0.36f);
            Assert.Equal(3f, _p.V.Z);
        }
        Assert.True(moved);
        Probe.Step(_tweens, 0.03f);
        Assert.False(t.IsActive);
        Assert.Equal(new Vector3(1f, 2f, 3f), _p.V);
    }

    [Fact]
    public void The_first_swing_reaches_the_full_punch_and_elasticity_scales_the_swing_back()
    {
        // Uses a new service and probe per call, so at is the absolute time from the start of the
        // punch.
        float Sample(float elasticity, float at)
        {
            var probe = new Probe();
            var service = new TweenService();
            service.Punch(() => probe.V, v => probe.V = v, Vector3.UnitX, 1f, 2, elasticity).SetEase(Ease.Linear);
            service.Update(at, at);
            return probe.V.X;
        }

        Assert.Equal(1f, Sample(1f, 0.25f), 5);
        Assert.Equal(-0.5f, Sample(1f, 0.75f), 5);
        Assert.Equal(-0.25f, Sample(0.5f, 0.75f), 5);
        Assert.Equal(0f, Sample(0f, 0.75f), 5); // never passes the start
    }

    [Fact]
    public void Restarting_loops_punch_again_from_the_same_start()
    {
        _p.V = Vector3.One;
        _tweens.Punch(() => _p.V, v => _p.V = v, Vector3.One * 0.5f, 0.25f, 0, 0f).SetLoops(2).SetEase(Ease.Linear);
        // Half of a 0.25 s loop is the peak, 1 + 0.5. The next step of 0.25 s lands on the second
        // loop's peak.
        Probe.Step(_tweens, 0.125f);
        Assert.Equal(1.5f, _p.V.X, 5);
        Probe.Step(_tweens, 0.25f);
        Assert.Equal(1.5f, _p.V.X, 5);
        Probe.Step(_tweens, 0.125f);
        Assert.Equal(Vector3.One, _p.V);
    }
}
