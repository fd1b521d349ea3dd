/*
 * Follows a prepared save through the running game: goals paid and listed, lifetime and run
 * figures on the statistics screen, the two kinds of reset, and a record that lacks the newer
 * fields. Started loads the record and steps one frame but stays on the start screen, so a test
 * that needs play clicks the start button itself. Results are read both from
 * SaveManager.currentSave and from the texts on screen, which ties the stored numbers to what the
 * player sees.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;

namespace Sinkhole.Tests.Game;

/// <summary>The goals that pay fossils, the statistics, and the reset that asks whether to keep them.</summary>
public class GoalsAndStatsGameTests
{
    private static GameFixture Started(GameSaveData record)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", record, "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        return game;
    }

    [Fact]
    public void A_goal_reached_pays_its_fossils_once_with_a_toast_and_leaves_the_list()
    {
        // 120 m passes "Dig to 100 m" (the first goal) and no other.
        using var game = Started(new GameSaveData { currentDepth = -120f, fossils = 2 });
        // Leaves time for the goal check to run and the toast to come up.
        game.Step(90);

        var save = SaveManager.currentSave;
        Assert.Equal([0], save.goalsReached!);
        // The 2 fossils from the save plus the reward of 10.
        Assert.Equal(12, save.fossils);
        Assert.Equal("Goal reached: Dig to 100 m   +✦ 10", Sinkhole.UI.Toast.Instance!.Current);

        UITestPointer.Click(game.Host, "Start Goals Button");
        game.Step(30);
        var scene = game.Host.Scene;
        // The number in the entity name is the row, not the goal: goal 0 has left the list, so row
        // 0 now shows the next open goal.
        Assert.Equal("Make 10 purchases in one run", UIQuery.GetText(scene, "Goal 0 Text"));
        Assert.Equal("0 / 10", UIQuery.GetText(scene, "Goal 0 Progress"));
        Assert.Equal("+✦ 10", UIQuery.GetText(scene, "Goal 0 Reward"));
        Assert.Equal($"1 of {GoalTracker.Instance!.surface.goals.Length} goals reached", UIQuery.GetText(scene, "Goals Summary"));

        // Checked again and again, it never pays twice.
        GoalTracker.Instance!.Check();
        Assert.Equal(12, save.fossils);
    }

    [Fact]
    public void The_statistics_show_the_lifetime_figures_and_play_time_counts_only_on_the_HUD()
    {
        using var game = Started(new GameSaveData { lifetimeBricks = 12_345, lifetimeGold = 3_000_000_000L, resurfaces = 2, bestRunDepth = 2500f });
        game.Step(120);
        // One second's worth of frames on the start screen must add nothing, hence the exact zero.
        Assert.Equal(0.0, SaveManager.currentSave.lifetimeSeconds);
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(120);
        // 120 frames come to about one second; the range leaves room for the frames around the
        // click.
        Assert.InRange(SaveManager.currentSave.runSeconds, 0.9, 1.1);

        UITestPointer.Click(game.Host, "HUD Stats Button");
        game.Step(30);
        var names = UIQuery.GetText(game.Host.Scene, "Stats Names").Split('\n');
        var values = UIQuery.GetText(game.Host.Scene, "Stats Values").Split('\n');
        // The two texts are parallel columns, so a name's line number picks its value; a name that
        // is not listed gives index -1 and the lookup throws.
        string Value(string name) => values[Array.IndexOf(names, name)];
        Assert.Equal("3.00B", Value("Gold earned")); // a lifetime figure beyond the 32-bit gold, in the player's notation
        // Only the start is compared, because bricks broken during play add to the 12,345; up to
        // 54 more still read 12,3xx.
        Assert.StartsWith("12,3", Value("Bricks broken"));
        Assert.Equal("2", Value("Resurfaces"));
        Assert.Equal("2,500 m", Value("Best run"));
        Assert.Equal("1 s", Value("Time played, this run"));
    }

    [Theory]
    [InlineData("Reset Keep Stats Button", true)]
    [InlineData("Confirm Reset Button", false)]
    public void A_reset_asks_whether_to_clear_the_statistics_too(string button, bool kept)
    {
        using var game = Started(new GameSaveData
        {
            currentGolds = 500, fossils = 40, damageUpgradeLevel = 3, lifetimeBricks = 999, resurfaces = 4, goalsReached = [0, 2],
        });
        UITestPointer.Click(game.Host, "Start Settings Button");
        game.Step(30);
        // This click only brings up the question; the button clicked next decides what is cleared.
        UITestPointer.Click(game.Host, "Reset Progress Button");
        UITestPointer.Click(game.Host, button);
        game.Step(30);

        // Fetched after the frames in which the reset reloads the scene, so the checks see the
        // record now in use.
        var save = SaveManager.currentSave;
        // Gold, fossils and upgrades go with either answer; only the statistics and the goals
        // depend on the choice.
        Assert.Equal((0, 0L, 0), (save.currentGolds, save.fossils, save.damageUpgradeLevel));
        Assert.Equal(kept ? (999L, 4) : (0L, 0), (save.lifetimeBricks, save.resurfaces));
        Assert.Equal(kept, save.goalsReached is { Length: > 0 });
    }

    [Fact]
    public void A_save_from_before_resurfacing_loads_with_nothing_of_it_and_keeps_its_run()
    {
        var store = new MemoryStore();
        // Written as raw text because saving a GameSaveData would write the newer fields too, and
        // their absence is the case under test.
        store.SetFileText("GameSaveDatas.es3", """{ "GameSaveDatas": { "currentGolds": 42, "currentStage": 3, "ballCount": 4 } }""");
        using var game = new GameFixture(store);
        game.Step();
        var save = SaveManager.currentSave;
        Assert.Equal((42, 3, 4), (save.currentGolds, save.currentStage, save.ballCount));
        // The missing fields take their starting values, which for the top tier is 1 and not 0.
        Assert.Equal((0L, 0, 0, 1), (save.fossils, save.resurfaces, save.damageUpgradeLevel, save.topTierReached));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == Sinkhole.Platform.Logging.DebugLogLevel.Error);
    }
}
