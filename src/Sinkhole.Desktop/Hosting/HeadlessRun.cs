using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Play;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// The game with no window: the same scene stepped in fixed frames of 1/120 s with recording services, except the
/// store, which is the real one in the data folder, so a headless run saves like the window does. Nothing is drawn, so
/// the work that only changes what would be drawn is left out.
/// </summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "Reports the wall time of the run, never feeds it to the game")]
public static class HeadlessRun
{
    public const float FrameTime = 1f / 120f;

    /// <summary>Steps <see cref="LaunchOptions.Frames"/> frames (fewer if a signal asks to stop), sends quit and prints a summary line.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var dataFolder = DataFolder.Resolve(options.DataDir);
        // Opened first: it takes the data folder's lock, so a second copy on the same save stops before anything else.
        using var store = new JsonFileStore(dataFolder);
        using var signals = ShutdownSignals.Listen();
        var services = GameServices.CreateRecording(store: store);
        var host = new HeadlessHost(services, FrameTime, options.Seed, skipDrawOnlyWork: true);
        GameScene.Build(host.Scene);

        var wall = Stopwatch.StartNew();
        var frames = 0;
        while (frames < options.Frames && !signals.CloseRequested)
        {
            host.Step();
            frames++;
        }
        wall.Stop();
        var summary = RunSummary.Hash(RunSummary.Describe(host.Scene));
        host.Loop.Quit();

        // The recording log keeps everything; errors are worth seeing even without a window, the rest when asked for.
        foreach (var entry in ((RecordingDebugLog)services.Log).Entries)
            if (entry.Level == DebugLogLevel.Error)
                error.WriteLine("[ERROR] " + entry.Message);
            else if (options.Verbose)
                error.WriteLine("[INFO] " + entry.Message);

        output.WriteLine(FormattableString.Invariant(
            $"Headless run: {frames} frames, {host.Scene.Time.Time:0.00} s of game time, {wall.Elapsed.TotalSeconds:0.00} s of wall time ({host.Scene.Time.Time / Math.Max(wall.Elapsed.TotalSeconds, 1e-9):0}x real time), summary {summary}."));
        // A script that runs the game must not read a run whose progress was lost as a success.
        if (!SaveManager.LastSaveFailed) return ExitCodes.Ok;
        error.WriteLine($"Sinkhole: the progress of this run could not be saved in {dataFolder}.");
        return ExitCodes.SaveFailed;
    }
}
