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
using Sinkhole.UI;

namespace Sinkhole.Lab.Simulation;

/// <summary>Where a run stands, once every game second.</summary>
public readonly record struct RunProgress(double GameSeconds, int Stage, double Depth, int Gold);

/// <summary>
/// Plays the real game scene headless in fixed frames, as fast as the machine allows (leaving out the work that only
/// draws, which plays the same game), with the autoplay player at the buttons; records the run and checks the play
/// invariants every game second. A resurface or a return after an absence builds the scene again, as the game does;
/// the run's clock counts on over it.
/// </summary>
public static class Simulator
{
    public const float FrameTime = Platform.Time.GameTime.FixedDeltaTime;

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
        // The game's clock moves with the play, and jumps over an absence.
        var clock = new SimulatedClock(TimeProvider.System.GetUtcNow());
        var recorder = new RunRecorder();
        var t = 0.0;
        var real = 0.0;
        using var host = new HeadlessHost(
            GameServices.CreateRecording(store: store, sound: sound, haptics: new NullHaptics(), analytics: analytics, log: log, clock: clock),
            FrameTime, options.Seed, build: s => GameScene.Build(s, content), skipDrawOnlyWork: true);
        var scene = host.Scene;
        Listen(scene, recorder, () => t);

        var player = new AutoPlayer(scene, options, content.Economy, content.Balls.maxBallAmount);
        string? failure = null;
        var frames = 0;
        while (!player.Started && failure is null)
        {
            if (++frames > StartFrameLimit) failure = "START could not be pressed: the start screen never offered it.";
            player.BeforeFrame();
            failure ??= Step(host);
        }

        var save = SaveManager.currentSave;
        var earnedBefore = save.lifetimeGold;
        var camera = Camera.FindMain(scene, [])!;
        var invariants = new PlayInvariants(content, camera.Transform.Position.Y + camera.OrthographicSize);
        var end = options.Minutes * 60.0;
        var nextSecond = 1;
        var nextLook = 0.0;
        var nextAway = HourlyPacing.Hour;
        var runStart = 0.0;
        var stage = save.currentStage;
        recorder.Stage(stage, 0);
        // The deepest any ball has been, in metres below the world's origin; the view follows it. A new run starts
        // at the top again: its depths count on from the deepest of the runs before, so a stall stays a stall.
        var ballDepth = double.MinValue;
        var depthOffset = 0.0;
        var resurfaces = save.resurfaces;

        // The scene built again (a resurface, a return): listened to, the player bound to it, START pressed.
        string? PlayOnInNewScene()
        {
            scene = host.Scene;
            Listen(scene, recorder, () => t);
            player.Rebind(scene);
            return StartAgain(host, player, recorder, t, ref real);
        }

        while (failure is null && t < end && !stopRequested())
        {
            player.BeforeFrame();
            var before = scene.Time.Time;
            var runDepth = save.RunDepth;
            var fossils = save.fossils;
            failure = Step(host);
            t += scene.Time.Time - before;
            real += FrameTime;
            if (host.Scene != scene)
            {
                // A resurface or a return: the same player plays on in the new scene.
                if (SaveManager.currentSave.resurfaces != resurfaces)
                {
                    resurfaces = SaveManager.currentSave.resurfaces;
                    recorder.Resurface(t, real, runDepth, SaveManager.currentSave.fossils - fossils);
                    runStart = t;
                    if (ballDepth > double.MinValue) depthOffset = ballDepth;
                }
                failure = PlayOnInNewScene();
            }
            save = SaveManager.currentSave;
            if (player.TryTakePurchase(out var bought, out var price)) recorder.Purchase(t, bought, price, real);
            if (save.currentStage != stage)
            {
                stage = save.currentStage;
                recorder.Stage(stage, t, real);
            }
            if (failure is not null || t < nextSecond) continue;

            // A scene built again on a return starts its world at the saved depth: positions count from there.
            var depth = save.RunDepth;
            var balls = BallsManager.Instance!.ActiveBalls;
            var topTier = 0;
            foreach (var ball in balls)
            {
                ballDepth = Math.Max(ballDepth, depthOffset - GameManager.StartDepth - ball.Transform.Position.Y);
                topTier = Math.Max(topTier, ball.GetTier);
            }
            recorder.Sample(new RunSample(nextSecond, save.currentGolds, RunRecorder.Round(depth), stage, balls.Count,
                recorder.PurchaseCount, RunRecorder.Round(ballDepth), RunRecorder.Round(real), topTier));
            if (Shop.Instance is { } shop)
            {
                var highest = 0;
                foreach (var kind in PurchaseKinds.All) highest = Math.Max(highest, shop.Price(kind));
                recorder.Headroom(highest, save.currentGolds);
            }
            failure = invariants.Check(scene);
            foreach (var entry in log.Entries)
                if (entry.Level == DebugLogLevel.Error) recorder.Error(entry.Message);
            log.Clear();
            sound.Clear();
            analytics.Clear();
            clock.Advance(TimeSpan.FromSeconds(1));
            progress?.Invoke(new RunProgress(nextSecond, stage, depth, save.currentGolds));
            player.EverySecond(t - runStart);
            if (t >= nextLook)
            {
                player.BeginShopping();
                nextLook += options.CheckEvery;
            }
            nextSecond++;

            // A return needs play after it: no absence at the very end of the run.
            if (options.AwayHours > 0 && t >= nextAway && t < end - 1 && failure is null)
            {
                // The player leaves: the game saves as it does when the window closes, and comes up again hours later.
                nextAway += HourlyPacing.Hour;
                AutoSave.SaveNow();
                clock.Advance(TimeSpan.FromHours(options.AwayHours));
                var gold = SaveManager.currentSave.lifetimeGold;
                scene.RequestReload();
                failure = Step(host) ?? PlayOnInNewScene();
                recorder.Return(t, options.AwayHours, SaveManager.currentSave.lifetimeGold - gold);
                runStart = t - SaveManager.currentSave.runSeconds;
            }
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
        return recorder.ToReport(options, outcome, failure, Math.Min(t, end), save.currentGolds, save.lifetimeGold - earnedBefore,
            save.RunDepth, save.currentStage, tiers, real, notices);
    }

    // On the start screen of a new scene: the player collects, buys its upgrades and presses START; the few frames it
    // takes count as real time but not as play.
    private static string? StartAgain(HeadlessHost host, AutoPlayer player, RunRecorder recorder, double t, ref double real)
    {
        var frames = 0;
        while (!player.Started)
        {
            if (++frames > StartFrameLimit) return "START could not be pressed after the game was built again.";
            player.BeforeFrame();
            if (Step(host) is { } failure) return failure;
            real += FrameTime;
        }
        recorder.Stage(SaveManager.currentSave.currentStage, t, real);
        return null;
    }

    // The unlocks and goals of a scene go into the record of the run, at the run's time.
    private static void Listen(Platform.Entities.Scene scene, RunRecorder recorder, Func<double> now)
    {
        var unlocks = new List<Unlocks>();
        scene.FindComponents(unlocks, includeInactive: true);
        foreach (var u in unlocks) u.OnUnlock += what => recorder.Unlock(now(), what);
        // The goal tracker is made with the scene but registers on its creation step, which has run by now.
        if (GoalTracker.Instance is { } goals) goals.OnGoalReached += goal => recorder.Goal(now(), goal.Text);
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
