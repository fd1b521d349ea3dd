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

    // A goal passed at 100 m pays its fossils in the run; once the upgrades are open the player spends them at once.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]   // the first run: the fossils wait for the first resurface
    public void The_smart_player_spends_the_fossils_of_a_goal_in_the_run_once_the_upgrades_are_open(int resurfaces, bool spent)
    {
        var store = new MemoryStore();
        var goals = Sinkhole.Content.GameContent.Load().Surface.goals.Length;
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = -90f, currentStage = 4, resurfaces = resurfaces, goalsReached = [.. Enumerable.Range(1, goals - 1)] },
            "GameSaveDatas.es3");

        var report = Simulator.Run(new SimulationOptions { Minutes = 2, Policy = PurchasePolicy.Smart }, store, () => false);

        var goal = Assert.Single(report.GoalsReached);
        Assert.Empty(report.Resurfaces);
        Assert.Equal(spent, report.Unlocks.Any(u => u.What.Contains(": level 1", StringComparison.Ordinal) && u.T >= goal.T));
        Assert.Equal(spent, SaveManager.currentSave.fossils < 10);
    }

    // The scene built again on a return starts its world at the saved depth; the samples must count on from there.
    [Fact]
    public void After_a_return_the_depths_go_on_from_where_they_were_and_no_stall_is_made_up()
    {
        var report = Simulator.Run(new SimulationOptions { Minutes = 65, Seed = 1, AwayHours = 1 }, new MemoryStore(), () => false);

        var back = Assert.Single(report.Returns);
        var before = report.Samples.Last(s => s.T < back.T);
        var after = report.Samples.First(s => s.T > back.T);
        Assert.InRange(after.Depth, before.Depth - 1, before.Depth + 20);
        Assert.True(after.BallDepth >= before.BallDepth);
        Assert.All(report.Hours, h => Assert.True(h.Stall95 < PacingAim.StallSeconds, $"hour {h.Hour}: {h.Stall95} s"));
    }
}
