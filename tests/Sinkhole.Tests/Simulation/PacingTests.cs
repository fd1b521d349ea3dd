using Sinkhole.Lab.Simulation;
using Sinkhole.Platform.Hosting.Headless;

namespace Sinkhole.Tests.Simulation;

/// <summary>
/// The content's pacing held to its aims over the opening minutes of a fixed run, so a content change that breaks the
/// pacing fails here; the simulate command measures the full half hour over many seeds.
/// </summary>
public class PacingTests
{
    private const double Minutes = 3;

    [Fact]
    public void The_opening_meets_the_pacing_aims_and_playing_beats_idling()
    {
        var played = Simulator.Run(new SimulationOptions { Minutes = Minutes, Seed = 1 }, new MemoryStore(), () => false);
        Assert.Equal("completed", played.Outcome);
        Assert.Empty(played.AimsMissed);
        Assert.True(played.Purchases.Ball > 0 && played.Purchases.Strength > 0 && played.Purchases.Reward > 0,
            $"the panel's purchases all come within reach: {played.Purchases}");

        var idle = Simulator.Run(new SimulationOptions { Minutes = Minutes, Seed = 1, Policy = PurchasePolicy.Idle }, new MemoryStore(), () => false);
        Assert.Equal(0, idle.Purchases.Total);
        Assert.True(played.FinalDepth > 1.5 * idle.FinalDepth, $"played {played.FinalDepth} m, idle {idle.FinalDepth} m");
    }
}
