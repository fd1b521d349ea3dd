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
using Sinkhole.Platform.Time;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// The game in a resizable portrait window: it runs the frame loop on measured frame times at the player's frame rate
/// (a reduced one without the focus), keeps the scene's screen size in step with the window, turns window events and
/// signals into the application pause, resume and quit notifications, and draws each frame. Minimised, it draws
/// nothing and plays on in whole frames at a low wake rate, so an idle game keeps digging out of sight. It carries out
/// the game's fullscreen wish (a borderless window over the monitor), reopens the window where it was last closed, and
/// rebuilds the scene when the game asks for it (a reset of progress).
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Sinkhole";
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's flags, set before it opens (the draw benchmark opens its window with the same).</summary>
    /// <remarks>
    /// Without <see cref="ConfigFlags.AlwaysRunWindow"/> raylib waits for events while the window is minimised, and the
    /// game would stop.
    /// </remarks>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.AlwaysRunWindow;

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
    private readonly IWindowFrameObserver? _observer;
    private readonly ApplicationPauseTracker _pause = new();
    private readonly FrameClock _clock = new();
    private readonly WholeFrames _restFrames = new(GameTime.FixedDeltaTime);
    private FramePace _appliedPace = new(-1, false, true);
    private bool _appliedFullscreen;
    private GameLoop _loop;

    // The window's own size and place, kept while fullscreen covers them.
    private WindowPlacement? _windowed;

    private WindowHost(GameLoop loop, WindowState window, WindowMemory memory, SceneRenderer renderer, ShutdownSignals signals,
        LaunchOptions options, IDebugLog log, TextWriter output, IWindowFrameObserver? observer)
    {
        this._observer = observer;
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

    /// <summary>
    /// Runs the game until the window is closed; returns the exit code. An observer (a benchmark) is told of each drawn
    /// frame's parts.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error, IWindowFrameObserver? observer = null)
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
        var logFile = GameLog.Open(options.DataDir, options.Verbose);
        var log = new TeeDebugLog(new ConsoleDebugLog(error, options.Verbose), logFile);
        var configFolder = UserFolders.Config(options.DataDir);
        logFile.Write($"{GameVersion.Line} started: save in {dataFolder}, settings in {configFolder}.");
        SettingsMove.MoveOnce(dataFolder, configFolder, log);
        // With --data-dir (and on Windows) both are one folder, and one store.
        using var ownSettingsStore = configFolder == dataFolder
            ? null
            : new JsonFileStore(configFolder, new JsonFileStoreOptions { LockFolder = false });
        var settingsStore = ownSettingsStore ?? store;
        // Raylib's warning about a missing audio device is said better by the sound manager's one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var sound = new RaylibSoundManager(log, error);
        if (!sound.DeviceReady) logFile.Write(RaylibSoundManager.NoDeviceNotice);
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
            SettingsStore = settingsStore,
        };
        // An explicit size on the command line wins over the remembered one.
        var memory = new WindowMemory(settingsStore, log);
        var remembered = options.WindowSize is null ? memory.Load() : null;
        var (width, height) = options.WindowSize
            ?? (remembered is { width: >= MinimumWidth and <= MaximumSize, height: >= MinimumHeight and <= MaximumSize }
                ? (remembered.width, remembered.height)
                : (DefaultWidth, DefaultHeight));

        // The scene is built before the window opens, so a broken content file stops the start without a window flashing up.
        var loop = new GameLoop(BuildScene(services, width, height));

        // The interface's glyphs, packing and mipmaps need no window: made while it opens, which takes the longest.
        var atlases = Task.Run(() => SceneRenderer.PrepareAtlases(FontPath));
        Raylib.SetConfigFlags(WindowFlags);
        using var stray = RaylibCaptureFolder.Open();
        Raylib.InitWindow(width, height, Title);
        stray.Restore();
        try
        {
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The window could not be created (the graphics driver needs OpenGL 3.3).");
            WindowIcon.Apply(log);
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

            using var renderer = new SceneRenderer(atlases.GetAwaiter().GetResult());
            new WindowHost(loop, window, memory, renderer, signals, options, log, output, observer).RunUntilClosed();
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
            // Asked again each pass: the window may have moved to another display since.
            _displayRate = -1;
            PostPauseChanges();
            KeepScreenInStep();
            if (!ApplyPace().Draws)
            {
                Rest();
                continue;
            }

            _observer?.FrameStarted();
            _loop.RunFrame(_clock.Tick());
            // After the first frame the start screen is up; --play presses its button.
            if (FrameCount == 0 && _options.Play) UI.UIManager.Instance?.GameScreens.screenStart.PressStart();
            if (Scene.ReloadRequested) Reload();
            ApplyFullscreen();
            _observer?.Stepped(Scene);

            Raylib.BeginDrawing();
            _renderer.Draw(Scene);
            FrameCount++;
            if (_options.ScreenshotPath is { } path && FrameCount == _options.ScreenshotFrame)
                SaveScreenshot(path);
            if (Scene.Services.Input.KeyPressed(Platform.Input.Key.F12))
                SavePicture();
            // The game may change its frame rate in any frame; the wait in the swap should use it already.
            ApplyPace();
            _observer?.Drawn();
            Raylib.EndDrawing();
            // The start's end as a player sees it; a benchmark of the start waits for this line.
            if (FrameCount == 1) _log.LogInfo("First frame shown.");
            SleepOutLowRateFrame();

            if (FrameCount >= _options.QuitAfterFrames || _observer?.Swapped(Scene) == false)
                break;
        }
        // The game saves on this notification; it is sent once, whichever way the window was closed.
        _loop.Quit();
        _memory.Save(Placement());
    }

    // Out of sight: a short sleep, the window's events, then the time gone by played as frames of the fixed step's
    // length, which is how a headless run plays, so the game goes on exactly as it would on screen.
    private void Rest()
    {
        Thread.Sleep(1000 / FramePace.RestRate);
        Raylib.PollInputEvents();
        var frames = _restFrames.Take(_clock.Tick());
        for (var i = 0; i < frames; i++)
        {
            _loop.RunFrame(GameTime.FixedDeltaTime);
            if (Scene.ReloadRequested) Reload();
        }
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

    // Asking for the display's rate goes to the display server, so it is asked only when the rate follows it, and
    // once a pass of the loop (events, a move to another display among them, arrive only in the swap).
    private int _displayRate = -1;

    private int DisplayRate() =>
        _displayRate >= 0 ? _displayRate : _displayRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    private FramePace ApplyPace()
    {
        var minimised = Raylib.IsWindowMinimized() || Raylib.IsWindowHidden();
        var displayRate = _window.FrameRate == ForegroundFrameRate.Display ? DisplayRate() : 0;
        var pace = FramePace.For(minimised, Raylib.IsWindowFocused(), _window, displayRate);
        if (pace == _appliedPace)
            return pace;
        if (pace.TargetFps != _appliedPace.TargetFps) Raylib.SetTargetFPS(SleepsItself(pace) ? 0 : pace.TargetFps);
        if (pace.VSync && !_appliedPace.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else if (!pace.VSync && _appliedPace.VSync) Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // Back on screen the part of a frame the rest left over is dropped: the foreground measures its own frames.
        if (pace.Draws) _restFrames.Reset();
        _appliedPace = pace;
        return pace;
    }

    // Raylib ends its wait for a frame by spinning; at a low rate that spinning is a good part of what the window costs,
    // so the host sleeps out such frames itself.
    private static bool SleepsItself(FramePace pace) => pace.Draws && pace.TargetFps is > 0 and <= FramePace.UnfocusedRate;

    private void SleepOutLowRateFrame()
    {
        if (!SleepsItself(_appliedPace)) return;
        var left = 1.0 / _appliedPace.TargetFps - _clock.SinceTick();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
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
