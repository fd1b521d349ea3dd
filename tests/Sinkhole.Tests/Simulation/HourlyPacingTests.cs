using Sinkhole.Core;
using Sinkhole.Lab.Simulation;
using Sinkhole.Platform.Hosting.Headless;

namespace Sinkhole.Tests.Simulation;

/// <summary>The hour-by-hour pacing figures, and the smart player that plays across resurfaces.</summary>
public class HourlyPacingTests
{
    [Fact]
    public void An_hour_counts_the_waits_between_looks_that_bought_and_the_longest_stretch_without_anything_new()
    {
        // Two purchases in one look (0.5 s apart) make one moment; the last wait runs to the end of the run.
        var hours = HourlyPacing.Of([0.5, 1.0, 30, 90], [], [10, 50], 120, 1);
        var hour = Assert.Single(hours);
        Assert.Equal(new HourFigures(1, 4, 29, 60, 0, 70), hour);
    }

    [Theory]
    [InlineData(new double[0], 0.5, 0)]
    [InlineData(new[] { 3.0, 1, 2 }, 0.5, 2)]
    [InlineData(new[] { 1.0, 2, 3, 4, 5, 6, 7, 8, 9, 100 }, 0.95, 100)]   // nearest rank: one wait in ten is the top 5 %
    public void Percentiles_take_the_nearest_rank(double[] values, double share, double expected) =>
        Assert.Equal(expected, HourlyPacing.Percentile([.. values], share));

    [Fact]
    public void The_smart_player_resurfaces_a_deep_run_when_its_fossils_per_hour_fall_and_spends_them_before_the_next()
    {
        var store = new MemoryStore();
        var goals = Sinkhole.Content.GameContent.Load().Surface.goals.Length;
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = -1700f, currentStage = 36, goalsReached = [.. Enumerable.Range(0, goals)] },
            "GameSaveDatas.es3");

        var report = Simulator.Run(new SimulationOptions { Minutes = 3, Policy = PurchasePolicy.Smart }, store, () => false);

        Assert.Equal("completed", report.Outcome);
        var resurface = Assert.Single(report.Resurfaces);
        Assert.InRange(resurface.T, AutoPlayer.FallingSeconds, 120);
        Assert.True(resurface.Earned >= 10, $"{resurface.Earned} fossils");
        // The new run starts from stage 1, with the fossils spent on the start screen first.
        Assert.Contains(report.Unlocks, u => u.What.Contains(": level 1", StringComparison.Ordinal) && u.T == resurface.T);
        Assert.Contains(report.Stages, s => s.Stage == 1 && s.Start >= resurface.T);
        Assert.True(report.Purchases.Total > 5, $"{report.Purchases.Total} purchases");
    }
}
