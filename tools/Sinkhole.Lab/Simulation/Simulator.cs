using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Play;

namespace Sinkhole.Lab.Simulation;

/// <summary>Where a run stands, once every game second.</summary>
public readonly record struct RunProgress(double GameSeconds, int Stage, double Depth, int Gold);

/// <summary>
/// Plays the real game scene headless in fixed frames, as fast as the machine allows (leaving out the work that only
/// draws, which plays the same game), with the autoplay player at the buttons; records the run and checks the play
/// invariants every game second.
/// </summary>
public static class Simulator
{
    public const float FrameTime = 1f / 120f;

    /// <summary>Frames (ten seconds) the start screen gets to offer its START button.</summary>
    private const int StartFrameLimit = 10 * 120;

    /// <summary>Plays one run on the given store; stops early, with a partial report, when asked to or when an invariant breaks.</summary>
    public static SimulationReport Run(SimulationOptions options, IKeyValueStore store, Func<bool> stopRequested,
        Action<RunProgress>? progress = null)
    {
        // Runs in one process (tests) start from the same state a fresh process has.
        GameStatics.Reset();
        var content = GameContent.Load();
        // Recording services, emptied every game second so an hours-long run keeps no history of sounds and events.
        var sound = new RecordingSoundManager();
        var analytics = new RecordingAnalytics();
        var log = new RecordingDebugLog();
        using var host = new HeadlessHost(
            GameServices.CreateRecording(store: store, sound: sound, haptics: new NullHaptics(), analytics: analytics, log: log),
            FrameTime, options.Seed, skipDrawOnlyWork: true);
        var scene = host.Scene;
        GameScene.Build(scene, content);

        var player = new AutoPlayer(scene, options.Policy, options.Accelerate);
        var recorder = new RunRecorder();
        string? failure = null;
        var frames = 0;
        while (!player.Started && failure is null)
        {
            if (++frames > StartFrameLimit) failure = "START could not be pressed: the start screen never offered it.";
            player.BeforeFrame();
            failure ??= Step(host);
        }

        var start = scene.Time.Time;
        var save = SaveManager.currentSave;
        var startGold = save.currentGolds;
        var camera = Camera.FindMain(scene, [])!;
        var invariants = new PlayInvariants(content, camera.Transform.Position.Y + camera.OrthographicSize);
        var end = options.Minutes * 60.0;
        var t = 0.0;
        var nextSecond = 1;
        var stage = SaveManager.currentSave.currentStage;
        recorder.Stage(stage, 0);
        // The deepest any ball has been, in metres below the world's origin; the view follows it.
        var ballDepth = double.MinValue;

        while (failure is null && t < end && !stopRequested())
        {
            player.BeforeFrame();
            failure = Step(host);
            t = scene.Time.Time - start;
            save = SaveManager.currentSave;
            if (player.TryTakePurchase(out var kind, out var price)) recorder.Purchase(t, kind, price);
            if (save.currentStage != stage)
            {
                stage = save.currentStage;
                recorder.Stage(stage, t);
            }
            if (failure is not null || t < nextSecond) continue;

            var depth = -GameManager.RealDepth;
            var balls = BallsManager.Instance!.ActiveBalls;
            foreach (var ball in balls) ballDepth = Math.Max(ballDepth, -ball.Transform.Position.Y);
            recorder.Sample(new RunSample(nextSecond, save.currentGolds, RunRecorder.Round(depth), stage, balls.Count,
                recorder.PurchaseCount, RunRecorder.Round(ballDepth)));
            failure = invariants.Check(scene);
            foreach (var entry in log.Entries)
                if (entry.Level == DebugLogLevel.Error) recorder.Error(entry.Message);
            log.Clear();
            sound.Clear();
            analytics.Clear();
            progress?.Invoke(new RunProgress(nextSecond, stage, depth, save.currentGolds));
            player.BeginShopping();
            nextSecond++;
        }

        var outcome = failure is not null ? "invariant" : t < end ? "interrupted" : "completed";
        // Quitting is a save moment; a run that broke a rule leaves the save as it was at the last one.
        if (failure is null) host.Loop.Quit();

        var tiers = new List<int>();
        if (BallsManager.Instance is { } manager)
            foreach (var ball in manager.ActiveBalls) tiers.Add(ball.GetTier);
        save = SaveManager.currentSave;
        var notices = new List<string>();
        foreach (var notice in SaveManager.Notices) notices.Add(notice.Title);
        return recorder.ToReport(options, outcome, failure, Math.Min(t, end), save.currentGolds, startGold,
            -GameManager.RealDepth, save.currentStage, tiers, notices);
    }

    private static string? Step(HeadlessHost host)
    {
        try
        {
            host.Step();
            return null;
        }
        catch (Exception e)
        {
            return $"An exception escaped a callback: {e.GetType().Name}: {e.Message}";
        }
    }
}
