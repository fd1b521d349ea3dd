using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Bench;

/// <summary>
/// The real game brought to steady play as a player gets there: a save at a stage from which every stage has the full
/// row count, START pressed and balls bought up to ten through the interface, digging until a stage has been left behind so three
/// stand, then a few seconds settled.
/// </summary>
internal sealed class BenchGame : IDisposable
{
    public const int Balls = 10;

    /// <summary>From this stage on every stage has the most rows, so the three standing stages are alike.</summary>
    public const int StartStage = 3;

    /// <summary>Tier of the saved ball: strong enough to dig a stage in about twenty seconds; the nine bought are tier 1.</summary>
    public const int DiggerTier = 5;

    /// <summary>Every run digs the same ground, so runs before and after a change measure the same play.</summary>
    public const int Seed = 1;

    /// <param name="ballTier">Tier of the saved ball.</param>
    /// <param name="skipDrawOnlyWork">Leave out the work that only changes what is drawn, as the headless runs do.</param>
    public BenchGame(int ballTier = DiggerTier, bool skipDrawOnlyWork = false)
    {
        var store = new MemoryStore();
        // One saved ball and gold for the rest, bought in the upgrade panel.
        store.Save("GameSaveDatas", new GameSaveData { currentStage = StartStage, balls = [ballTier], currentGolds = int.MaxValue / 2 },
            "GameSaveDatas.es3");
        Input = new ScriptedPointerInput();
        Host = new HeadlessHost(SilentServices.Create(store, Input, out var silent), seed: Seed, skipDrawOnlyWork: skipDrawOnlyWork);
        Silent = silent;
        GameScene.Build(Host.Scene);
    }

    public HeadlessHost Host { get; }
    public ScriptedPointerInput Input { get; }
    public SilentServices Silent { get; }
    public static ProceduralManager Stages => ProceduralManager.Instance!;

    /// <summary>Presses START, buys balls up to ten, digs until three stages stand and settles; fails when that takes over ten minutes of play.</summary>
    public BenchGame ToSteadyPlay()
    {
        StartWithBalls();
        Host.RunUntil(() => Stages.LastGrid is not null, 120 * 600, "a stage has been left behind");
        Host.Step(120 * 3);
        return this;
    }

    /// <summary>Presses START and buys balls up to ten.</summary>
    public void StartWithBalls()
    {
        Host.Step(10);
        UITestPointer.Click(Host, "Start Button");
        Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 1, 120 * 10, "the saved ball is back");
        while (BallsManager.Instance!.ActiveBalls.Count < Balls)
        {
            UITestPointer.Click(Host, "Add Ball Button");
            Host.Step(30);
        }
    }

    public static int StandingRows()
    {
        var rows = 0;
        foreach (var grid in new[] { Stages.LastGrid, Stages.CurrentGrid, Stages.NextGrid })
            if (grid is not null) rows += grid.Stacks.GetLength(0);
        return rows;
    }

    public void Dispose() => Host.Dispose();
}
