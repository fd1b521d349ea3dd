using Raylib_cs;
using Sinkhole.Content;
using Sinkhole.Desktop.Audio;
using Sinkhole.Desktop.Input;
using Sinkhole.Desktop.Rendering;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// The game in a resizable portrait window: it runs the frame loop at the scene's target frame rate on measured
/// frame times, keeps the scene's screen size in step with the window, turns window events and signals into the
/// application pause, resume and quit notifications, and draws each frame. It carries out the game's fullscreen wish
/// (a borderless window over the monitor), reopens the window where it was last closed, and rebuilds the scene when the
/// game asks for it (a reset of progress).
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Sinkhole";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's flags, set before it opens (the draw benchmark opens its window with the same).</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;

    private const int MinimumWidth = CommandLine.MinimumWindowWidth;
    private const int MinimumHeight = CommandLine.MinimumWindowHeight;

    // Larger than any monitor: a remembered size beyond it is damage, not a window.
    private const int MaximumSize = 16384;

    private readonly WindowState _window;
    private readonly WindowMemory _memory;
    private readonly SceneRenderer _renderer;
    private readonly ShutdownSignals _signals;
    private readonly LaunchOptions _options;
    private readonly IDebugLog _log;
    private readonly TextWriter _output;
    private readonly ApplicationPauseTracker _pause = new();
    private readonly FrameClock _clock = new();
    private int _appliedFrameRate = -1;
    private bool _appliedFullscreen;
    private GameLoop _loop;

    // The window's own size and place, kept while fullscreen covers them.
    private WindowPlacement? _windowed;

    private WindowHost(GameLoop loop, WindowState window, WindowMemory memory, SceneRenderer renderer, ShutdownSignals signals,
        LaunchOptions options, IDebugLog log, TextWriter output)
    {
        this._loop = loop;
        this._window = window;
        this._memory = memory;
        this._renderer = renderer;
        this._signals = signals;
        this._options = options;
        this._log = log;
        this._output = output;
    }

    /// <summary>The interface's font, shipped beside the executable.</summary>
    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    private Platform.Entities.Scene Scene => _loop.Scene;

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
        // Opened first: it takes the data folder's lock, so a second copy on the same save stops before anything else.
        using var store = new JsonFileStore(dataFolder);
        using var signals = ShutdownSignals.Listen();
        var log = new ConsoleDebugLog(error, options.Verbose);
        // Raylib's warning about a missing audio device is said better by the sound manager's one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var sound = new RaylibSoundManager(log, error);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        foreach (var (name, wav) in GameSounds.All)
            sound.Register(name, wav);
        var window = new WindowState();
        using var input = new RaylibPointerInput();
        var services = new GameServices(
            store, sound, new NullHaptics(), new JsonLinesAnalytics(dataFolder, log), log, input)
        {
            Window = window,
            Clipboard = new RaylibClipboard(),
        };
        // An explicit size on the command line wins over the remembered one.
        var memory = new WindowMemory(store, log);
        var remembered = options.WindowSize is null ? memory.Load() : null;
        var (width, height) = options.WindowSize
            ?? (remembered is { width: >= MinimumWidth and <= MaximumSize, height: >= MinimumHeight and <= MaximumSize }
                ? (remembered.width, remembered.height)
                : (DefaultWidth, DefaultHeight));

        // The scene is built before the window opens, so a broken content file stops the start without a window flashing up.
        var loop = new GameLoop(BuildScene(services, width, height));

        Raylib.SetConfigFlags(WindowFlags);
        using var stray = RaylibCaptureFolder.Open();
        Raylib.InitWindow(width, height, Title);
        stray.Restore();
        try
        {
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The window could not be created (the graphics driver needs OpenGL 3.3).");
            // Escape belongs to the game (it closes panels), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
            var placement = memory.Fit(remembered, Monitors(), MinimumWidth, MinimumHeight);
            if (placement is not null)
            {
                Raylib.SetWindowSize(placement.width, placement.height);
                Raylib.SetWindowPosition(placement.x, placement.y);
                window.SetFullscreen(placement.fullscreen);
            }
            else if (options.WindowSize is null)
            {
                // A remembered place that cannot be used is ignored whole, its size too.
                if (remembered is not null) Raylib.SetWindowSize(DefaultWidth, DefaultHeight);
                FitToMonitor();
            }

            using var renderer = new SceneRenderer(FontPath);
            new WindowHost(loop, window, memory, renderer, signals, options, log, output).RunUntilClosed();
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

            _loop.RunFrame(_clock.Tick());
            // After the first frame the start screen is up; --play presses its button.
            if (FrameCount == 0 && _options.Play) UI.UIManager.Instance?.GameScreens.screenStart.PressStart();
            if (Scene.ReloadRequested) Reload();
            ApplyFullscreen();

            Raylib.BeginDrawing();
            _renderer.Draw(Scene);
            FrameCount++;
            if (_options.ScreenshotPath is { } path && FrameCount == _options.ScreenshotFrame)
                SaveScreenshot(path);
            if (Scene.Services.Input.KeyPressed(Platform.Input.Key.F12))
                SavePicture();
            Raylib.EndDrawing();

            // The game may change its frame rate in any frame; the next wait should use it already.
            ApplyTargetFrameRate();
            if (FrameCount >= _options.QuitAfterFrames)
                break;
        }
        // The game saves on this notification; it is sent once, whichever way the window was closed.
        _loop.Quit();
        _memory.Save(Placement());
    }

    private static Platform.Entities.Scene BuildScene(GameServices services, int width, int height)
    {
        var scene = new Platform.Entities.Scene(services);
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        GameScene.Build(scene);
        return scene;
    }

    // The game asked to start again from its stored state: the old scene ends and a new one is built in its place.
    private void Reload()
    {
        var old = Scene;
        old.Unload();
        _loop = new GameLoop(BuildScene(old.Services, old.Screen.Width, old.Screen.Height));
    }

    private void ApplyFullscreen()
    {
        var wanted = _window.IsFullscreen;
        if (wanted == _appliedFullscreen)
            return;
        if (wanted)
            _windowed = CurrentPlacement();
        Raylib.ToggleBorderlessWindowed();
        _appliedFullscreen = wanted;
        // Back from fullscreen the window returns to its own size and place.
        if (!wanted && _windowed is { } windowed)
        {
            Raylib.SetWindowSize(windowed.width, windowed.height);
            Raylib.SetWindowPosition(windowed.x, windowed.y);
        }
    }

    // What the next start reopens: the window's own size and place, and whether it was fullscreen.
    private WindowPlacement Placement()
    {
        var placement = _appliedFullscreen && _windowed is not null ? _windowed : CurrentPlacement();
        placement.fullscreen = _appliedFullscreen;
        return placement;
    }

    private static WindowPlacement CurrentPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement
        {
            x = (int)position.X, y = (int)position.Y, width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight(),
        };
    }

    private static MonitorArea[] Monitors()
    {
        var monitors = new MonitorArea[Math.Max(0, Raylib.GetMonitorCount())];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    private bool CloseWanted() =>
        Raylib.WindowShouldClose()
        || _signals.CloseRequested
        // Window managers turn Alt+F4 into a close request; without one (a bare X server) we do it ourselves.
        || ((Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.F4));

    private void PostPauseChanges()
    {
        var inBackground = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (_pause.Update(inBackground, out var paused))
            _loop.PostApplicationPause(paused);
    }

    private void KeepScreenInStep()
    {
        // A minimised window may report a zero size; the game keeps the last real one.
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0)
            return;
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
    }

    private void ApplyTargetFrameRate()
    {
        var target = Scene.Time.TargetFrameRate;
        if (target == _appliedFrameRate)
            return;
        Raylib.SetTargetFPS(target);
        _appliedFrameRate = target;
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            if (_options.LabelMapPath is { } map) LabelMap.Write(Scene, map);
            _output.WriteLine($"Screenshot saved to {Path.GetFullPath(path)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Screenshot: {e.Message}");
        }
    }

    // F12: the window as it shows now, into the pictures folder, and a notice that says where.
    private void SavePicture()
    {
        var folder = PicturesFolder.Resolve(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        try
        {
            Directory.CreateDirectory(folder);
            var path = PicturesFolder.NewPicturePath(folder, Scene.Services.Clock.GetLocalNow().DateTime);
            Screenshot.Save(path);
            UI.Toast.Instance?.Show("Screenshot saved to\n" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Screenshot: {e.Message}");
            UI.Toast.Instance?.Show("The screenshot could not be saved: " + e.Message);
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
