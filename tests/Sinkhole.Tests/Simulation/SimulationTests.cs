/*
 * Runs the simulator in two ways: Simulator.Run on a MemoryStore, where a test reads the report
 * object and the store afterwards, and SimulateCommand.Run, where it reads the exit code, the
 * printed text and the files in a temporary folder. The invariant tests go round both and drive a
 * GameFixture by hand, breaking one rule in a live scene and asking PlayInvariants what it sees.
 * Run lengths are in game minutes, so expected sample counts follow from them.
 */
using System.Numerics;
using System.Text.Json;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Lab.Plots;
using Sinkhole.Lab.Simulation;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;
using Sinkhole.Play;
using Sinkhole.Tests.Desktop;
using Sinkhole.Tests.Game;
using Sinkhole.World;

namespace Sinkhole.Tests.Simulation;

/// <summary>The simulate command: repeatable runs, a clean stop, the invariants, and the report on disk.</summary>
public class SimulationTests
{
    [Fact]
    public void The_same_seed_plays_the_same_run_to_the_byte_and_another_seed_another()
    {
        // Each run gets a store of its own, because a store carries the save from one run into the
        // next and the second run would then not start where the first did. The comparison is on
        // the written JSON, so a difference in any reported field shows.
        var options = new SimulationOptions { Minutes = 0.4, Seed = 5, Accelerate = true };
        var first = ReportWriter.ToJson(Simulator.Run(options, new MemoryStore(), () => false));
        var second = ReportWriter.ToJson(Simulator.Run(options, new MemoryStore(), () => false));
        var other = ReportWriter.ToJson(Simulator.Run(options with { Seed = 6 }, new MemoryStore(), () => false));
        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void A_stop_request_ends_the_run_with_a_partial_report_and_saves_as_quitting_does()
    {
        var store = new MemoryStore();
        var asked = 0;
        // The callback answers false 600 times and true from the 601st call on, so the run stops
        // early in its 30 minutes (1800 s). The range checked below is loose because the test does
        // not fix how often the simulator asks.
        var report = Simulator.Run(new SimulationOptions { Minutes = 30 }, store, () => ++asked > 600);
        Assert.Equal("interrupted", report.Outcome);
        Assert.Null(report.Failure);
        Assert.InRange(report.GameSeconds, 1, 10);
        // There is one sample for each full game second: a run stopped at 5.9 s has 5 samples.
        Assert.Equal((int)report.GameSeconds, report.Samples.Count);
        Assert.True(store.KeyExists("GameSaveDatas", "GameSaveDatas.es3"));
    }

    /// <summary>
    /// Each row holds a label for the failure text, the action that breaks one rule, and a part of
    /// the expected message. The scene argument matters only to AddTwoStages; the other actions
    /// reach the game through its static instances. The NaN row needs a case of its own because
    /// every ordered comparison with NaN is false, so a plain "beyond the limit" test would let it
    /// through. Two stray stages are needed, since the current, the next and one more make 3, which
    /// is still allowed.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string> BrokenRules => new()
    {
        { "ball past the left wall", _ => MoveBall(new Vector3(-5f, 0f, 0f)), "left the shaft" },
        { "ball past the right wall", _ => MoveBall(new Vector3(5f, 0f, 0f)), "left the shaft" },
        { "ball above the sky", _ => MoveBall(new Vector3(0f, 60f, 0f)), "left the shaft" },
        { "ball nowhere", _ => MoveBall(new Vector3(float.NaN, 0f, 0f)), "left the shaft" },
        { "negative gold", _ => SaveManager.currentSave.currentGolds = -1, "The gold is negative: -1." },
        { "two stray stages beside the current and the next", AddTwoStages, "4 stages exist; at most 3 may." },
        { "too many balls", _ => BallsManager.Instance!.maxBallAmount = 0, "1 balls exist; the limit is 0." },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void Each_invariant_names_the_rule_that_broke(string rule, Action<Scene> breakIt, string message)
    {
        using var game = new GameFixture();
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        // The broken rules need a ball in play: MoveBall takes ActiveBalls[0], and the "too many
        // balls" row expects a count of exactly 1.
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 1, 240, "the first ball");
        var invariants = new PlayInvariants(GameContent.Load(), skyTop: 30f);
        // The untouched game must pass first; otherwise a message found later could come from
        // something other than the rule broken here.
        Assert.Null(invariants.Check(game.Host.Scene));

        // No step runs between the break and the check, so the game gets no chance to move the
        // ball or change the gold before it is looked at.
        breakIt(game.Host.Scene);
        var broken = invariants.Check(game.Host.Scene);
        // When nothing is reported, the conditional call gives null, which Assert.True also counts
        // as a failure.
        Assert.True(broken?.Contains(message, StringComparison.Ordinal), $"{rule}: {broken}");
    }

    [Fact]
    public void The_report_folder_holds_the_json_with_its_documented_fields_the_table_and_three_plots()
    {
        using var temp = new TempFolder();
        var output = new StringWriter();
        // A quarter of a minute is 15 game seconds, which gives the 15 samples expected below.
        var code = SimulateCommand.Run(new SimulationOptions { Minutes = 0.25, Policy = PurchasePolicy.Cheapest, ReportDir = temp.Root }, output);

        Assert.Equal(0, code);
        Assert.Contains("First purchase", output.ToString(), StringComparison.Ordinal);
        using var json = JsonDocument.Parse(File.ReadAllText(temp.Sub("report.json")));
        var root = json.RootElement;
        // The sequences are compared in order, so adding, renaming or moving a field of the report
        // fails here and the list has to be changed with it.
        Assert.Equal(
        [
            "seed", "minutes", "policy", "accelerate", "checkEvery", "awayHours", "outcome", "failure", "gameSeconds", "realSeconds",
            "firstPurchase", "purchases", "longestGap", "longestGapFirst30Minutes", "longestStall", "shortestStageRatio", "aimsMissed",
            "hours", "resurfaces", "unlocks", "goalsReached", "returns", "highestPrice", "mostGold", "checkpoints", "stages",
            "ballsByTier", "goldEarned", "goldSpent", "finalGold", "finalDepth", "finalStage", "loggedErrors", "notices", "purchaseLog", "samples",
        ], root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("cheapest", root.GetProperty("policy").GetString());
        Assert.Equal(15, root.GetProperty("samples").GetArrayLength());
        Assert.Equal(["t", "gold", "depth", "stage", "balls", "purchases", "ballDepth", "real", "topTier"],
            root.GetProperty("samples")[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(["ball", "merge", "strength", "reward", "total"], root.GetProperty("purchases").EnumerateObject().Select(p => p.Name));

        var markdown = File.ReadAllText(temp.Sub("report.md"));
        Assert.Contains("| Speed |", markdown, StringComparison.Ordinal);
        foreach (var plot in RunPlots.Files)
        {
            // The table must link each plot by its bare file name, which works because the plots
            // lie in the same folder as report.md.
            Assert.Contains($"]({plot})", markdown, StringComparison.Ordinal);
            Assert.Equal(PlotStyle.Width, PngImage.Load(temp.Sub(plot)).Width);
        }
    }

    [Fact]
    public void A_run_never_plays_on_a_save_that_another_copy_has_open()
    {
        using var temp = new TempFolder();
        // This store stands for the other copy and keeps the folder taken until the method ends.
        // It is declared after the folder, so it is disposed first and lets go before the folder
        // is removed.
        using var window = new JsonFileStore(temp.Root);
        Assert.Throws<DataFolderInUseException>(() =>
            SimulateCommand.Run(new SimulationOptions { Minutes = 0.1, DataDir = temp.Root }, TextWriter.Null));
    }

    /// <summary>
    /// The refusal comes out of SimulateCommand.Run as an exception, unlike a report folder that
    /// cannot be written, which gives exit code 1 and a printed message.
    /// </summary>
    [Fact]
    public void A_system_folder_is_refused_as_the_data_folder() =>
        Assert.Contains("root of a disk or a folder of the system", Assert.Throws<InvalidOperationException>(() =>
            SimulateCommand.Run(new SimulationOptions { Minutes = 0.1, DataDir = "/etc" }, TextWriter.Null)).Message);

    [Fact]
    public void A_save_that_raises_a_notice_is_played_on_after_OK_and_the_notice_is_in_the_report()
    {
        var store = new MemoryStore();
        // The negative gold is what raises the notice; the ball count beside it is valid and must
        // survive, which the last assertion reads back from the store after the run.
        store.SetFileText("GameSaveDatas.es3", """{"GameSaveDatas": {"currentGolds": -5, "ballCount": 3}}""");

        var report = Simulator.Run(new SimulationOptions { Minutes = 0.1 }, store, () => false);

        Assert.Null(report.Failure);
        // The run can only reach its end if the notice was answered along the way, as nobody is
        // there to press OK.
        Assert.Equal("completed", report.Outcome);
        Assert.Equal(["Part of your save was reset"], report.Notices);
        Assert.Contains("\"notices\": [", ReportWriter.ToJson(report));
        Assert.Equal(3, store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").ballCount);
    }

    [Fact]
    public void A_report_folder_that_cannot_be_written_stops_the_run_before_it_plays()
    {
        using var temp = new TempFolder();
        // A plain file stands where the report folder should go, so the folder cannot be created.
        File.WriteAllText(temp.Sub("taken"), "");
        var output = new StringWriter();

        // The run asked for is 480 game minutes long, so the folder has to be tried before play
        // begins, or this test would simulate eight hours before it failed.
        var code = SimulateCommand.Run(new SimulationOptions { Minutes = 480, ReportDir = temp.Sub("taken") }, output);

        Assert.Equal(1, code);
        Assert.Contains("The report cannot be written", output.ToString());
    }

    [Fact]
    public void The_economy_plot_draws_both_charts_side_by_side()
    {
        using var temp = new TempFolder();
        // The "deeper" folder does not exist yet, so the plot writer has to create it.
        var path = Path.Combine(temp.Root, "deeper", "economy.png");
        EconomyPlot.Write(path, TextWriter.Null);
        var image = PngImage.Load(path);
        Assert.Equal(2 * PlotStyle.Width, image.Width);
    }

    private static void AddTwoStages(Scene scene)
    {
        // An entity with nothing but a BrickGrid is enough to be counted as a stage.
        scene.CreateEntity("Stray Stage").AddComponent(new BrickGrid());
        scene.CreateEntity("Stray Stage").AddComponent(new BrickGrid());
    }

    /// <summary>
    /// Sets the transform directly, without a physics step, so walls cannot stop the ball on its
    /// way. It needs at least one active ball.
    /// </summary>
    private static void MoveBall(Vector3 position) => BallsManager.Instance!.ActiveBalls[0].Transform.Position = position;
}
