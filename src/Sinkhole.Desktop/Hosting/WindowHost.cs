using Raylib_cs;
using Sinkhole.Content;
using Sinkhole.Desktop.Audio;
using Sinkhole.Desktop.Input;
using Sinkhole.Desktop.Rendering;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Loop;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// The game in a resizable portrait window: it runs the frame loop at the scene's target frame rate on measured
/// frame times, keeps the scene's screen size in step with the window, turns window events and signals into the
/// application pause, resume and quit notifications, and draws each frame.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Sinkhole";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private const int MinimumWidth = 180;
    private const int MinimumHeight = 320;

    private readonly Platform.Entities.Scene scene;
    private readonly GameLoop loop;
    private readonly SceneRenderer renderer;
    private readonly ShutdownSignals signals;
    private readonly LaunchOptions options;
    private readonly IDebugLog log;
    private readonly TextWriter output;
    private readonly ApplicationPauseTracker pause = new();
    private readonly FrameClock clock = new();
    private int appliedFrameRate = -1;

    private WindowHost(
        GameLoop loop, SceneRenderer renderer, ShutdownSignals signals, LaunchOptions options, IDebugLog log, TextWriter output)
    {
        scene = loop.Scene;
        this.loop = loop;
        this.renderer = renderer;
        this.signals = signals;
        this.options = options;
        this.log = log;
        this.output = output;
    }

    /// <summary>The interface's font, shipped beside the executable.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Runs the game until the window is closed; returns the exit code.</summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        // Checked before anything native: creating a window with no display kills the process.
        if (DisplayCheck.FindProblem() is { } problem)
        {
            error.WriteLine($"Sinkhole: {problem}");
            return ExitCodes.NoDisplay;
        }

        var dataFolder = DataFolder.Resolve(options.DataDir);
        using var signals = ShutdownSignals.Listen();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var log = new ConsoleDebugLog(error);
        using var sound = new RaylibSoundManager(log);
        foreach (var (name, wav) in GameSounds.All)
            sound.Register(name, wav);
        var services = new GameServices(
            new JsonFileStore(dataFolder), sound, new NullHaptics(), new JsonLinesAnalytics(dataFolder, log), log, new RaylibPointerInput());

        // The scene is built before the window opens, so a broken content file stops the start without a window flashing up.
        var scene = new Platform.Entities.Scene(services);
        scene.Screen.Width = DefaultWidth;
        scene.Screen.Height = DefaultHeight;
        GameScene.Build(scene);
        var loop = new GameLoop(scene);

        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        try
        {
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The window could not be created (the graphics driver needs OpenGL 3.3).");
            // Escape belongs to the game (it closes panels), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            FitToMonitor();

            using var renderer = new SceneRenderer(FontPath);
            new WindowHost(loop, renderer, signals, options, log, output).RunUntilClosed();
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return ExitCodes.Ok;
    }

    private void RunUntilClosed()
    {
        while (!CloseWanted())
        {
            PostPauseChanges();
            KeepScreenInStep();
            ApplyTargetFrameRate();

            loop.RunFrame(clock.Tick());

            Raylib.BeginDrawing();
            renderer.Draw(scene);
            FrameCount++;
            if (options.ScreenshotPath is { } path && FrameCount == options.ScreenshotFrame)
                SaveScreenshot(path);
            Raylib.EndDrawing();

            // The game may change its frame rate in any frame; the next wait should use it already.
            ApplyTargetFrameRate();
            if (FrameCount >= options.QuitAfterFrames)
                break;
        }
        // The game saves on this notification; it is sent once, whichever way the window was closed.
        loop.Quit();
    }

    private bool CloseWanted() =>
        Raylib.WindowShouldClose()
        || signals.CloseRequested
        // Window managers turn Alt+F4 into a close request; without one (a bare X server) we do it ourselves.
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.F4));

    private void PostPauseChanges()
    {
        var inBackground = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (pause.Update(inBackground, out var paused))
            loop.PostApplicationPause(paused);
    }

    private void KeepScreenInStep()
    {
        // A minimised window may report a zero size; the game keeps the last real one.
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
            return;
        scene.Screen.Width = width;
        scene.Screen.Height = height;
    }

    private void ApplyTargetFrameRate()
    {
        var target = scene.Time.TargetFrameRate;
        if (target == appliedFrameRate)
            return;
        Raylib.SetTargetFPS(target);
        appliedFrameRate = target;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            output.WriteLine($"Screenshot saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot: {e.Message}");
        }
    }

    // A screen shorter than the default window would hide its bottom; keep the portrait shape and make it fit,
    // leaving room for a title bar and a panel.
    private static void FitToMonitor()
    {
        var monitorHeight = Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor());
        if (monitorHeight <= 0 || DefaultHeight <= monitorHeight)
            return;
        var height = Math.Max(MinimumHeight, monitorHeight - 80);
        Raylib.SetWindowSize(height * DefaultWidth / DefaultHeight, height);
    }
}
