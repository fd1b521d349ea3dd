using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Desktop;

/// <summary>The real window on a real (or virtual) X display: it draws, takes its screenshot, and saves on the way out.</summary>
public sealed class WindowTests(XvfbDisplay x) : IClassFixture<XvfbDisplay>
{
    private const string SaveFile = "GameSaveDatas.es3";

    [WindowFact]
    public void Window_draws_the_game_and_saves_when_terminated()
    {
        using var folder = new TempFolder();
        var data = folder.Sub("data");
        var shot = folder.Sub("shot.png");
        using var game = DesktopProcess.Start(["--data-dir", data, "--screenshot", shot], OnDisplay());

        game.WaitForLine("Screenshot saved");
        game.Signal(DesktopProcess.SigTerm);

        Assert.True(game.WaitForExit() == 0, $"SIGTERM should close the window gracefully.\n{game.Describe()}");
        Assert.True(File.Exists(Path.Combine(data, SaveFile)), $"No save file in {data}.\n{game.Describe()}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        AssertShowsSomething(image);
    }

    [WindowFact]
    public void Window_closes_itself_after_the_given_frames_with_its_screenshot_and_save()
    {
        using var folder = new TempFolder();
        var data = folder.Sub("data");
        var shot = folder.Sub("pictures/readme.png");

        var (exitCode, game) = DesktopProcess.Run(
            ["--data-dir", data, "--screenshot", shot, "--quit-after-frames", "30"], OnDisplay());
        using (game)
        {
            Assert.True(exitCode == 0, game.Describe());
            Assert.True(File.Exists(shot), $"No screenshot at {shot}.\n{game.Describe()}");
            Assert.True(File.Exists(Path.Combine(data, SaveFile)), $"No save file in {data}.\n{game.Describe()}");
            // The picture goes where it was asked for, not into the working directory, and leaves no partial file.
            Assert.Equal(["readme.png"], Directory.GetFiles(Path.GetDirectoryName(shot)!).Select(Path.GetFileName));
            // The data folder given holds the log too.
            Assert.Contains(" started: save in ", File.ReadAllText(Path.Combine(data, "sinkhole.log")), StringComparison.Ordinal);
        }
    }

    // Every shape shows wall, not sky, out to both edges and the upgrade panel on the bottom edge; the terminal stays
    // free of the sound library's complaints when there is no sound card.
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(300, 1000)]
    [InlineData(180, 320)]
    public void Window_of_any_shape_shows_walls_to_its_edges_and_the_panel_on_its_bottom_edge(int width, int height)
    {
        using var folder = new TempFolder();
        var shot = folder.Sub("shot.png");
        var (exitCode, game) = DesktopProcess.Run(
            ["--data-dir", folder.Sub("data"), "--window-size", $"{width}x{height}", "--play", "--screenshot", shot,
             "--quit-after-frames", "90"], OnDisplay());
        using (game)
        {
            Assert.True(exitCode == 0, game.Describe());
            Assert.DoesNotContain("ALSA lib", game.Stderr, StringComparison.Ordinal);
            Assert.DoesNotContain("WARNING: AUDIO", game.Stderr, StringComparison.Ordinal);
            // Without a sound card, one plain line says so; with one, nothing does.
            Assert.True(game.Stderr.Split('\n').Count(l => l.Contains("runs silent", StringComparison.Ordinal)) <= 1, game.Describe());
            var image = PngImage.Load(shot);
            Assert.Equal((width, height), (image.Width, image.Height));

            // Broken bricks' debris jumps out towards the viewer and may cross an edge when the frame is taken (a slow
            // machine plays more game time in the same frames), so a few samples may be debris; sky would be all of them.
            var samples = 0;
            var leftMisses = new List<string>();
            var rightMisses = new List<string>();
            for (var y = height / 10; y < height * 3 / 4; y += Math.Max(1, height / 40))
            {
                samples++;
                if (!IsWall(image.Rgb(0, y))) leftMisses.Add($"y {y}: #{image.Rgb(0, y):X6}");
                if (!IsWall(image.Rgb(width - 1, y))) rightMisses.Add($"y {y}: #{image.Rgb(width - 1, y):X6}");
            }
            Assert.True(leftMisses.Count * 10 <= samples, $"Left edge is not wall at {string.Join(", ", leftMisses)}.");
            Assert.True(rightMisses.Count * 10 <= samples, $"Right edge is not wall at {string.Join(", ", rightMisses)}.");

            // The panel is the reference width at the letterbox scale, centred; its bottom row is the panel's dark face.
            var panelWidth = 1080f * MathF.Min(width / 1080f, height / 1920f);
            foreach (var share in new[] { -0.4f, 0f, 0.4f })
            {
                var x = (int)(width / 2f + share * panelWidth);
                Assert.True(IsPanel(image.Rgb(x, height - 1)), $"Bottom edge at x {x} is #{image.Rgb(x, height - 1):X6}, not the panel.");
            }
        }
    }

    [WindowFact]
    public void Window_reopens_at_its_last_size_and_place_and_fullscreen_when_it_was()
    {
        using var folder = new TempFolder();
        var data = folder.Sub("data");
        var settings = Path.Combine(data, "Settings.json");
        Run(["--window-size", "600x800"]);
        Assert.Contains("\"width\": 600", File.ReadAllText(settings), StringComparison.Ordinal);

        File.WriteAllText(settings, """{ "Window": { "x": 20, "y": 30, "width": 500, "height": 700, "fullscreen": false } }""");
        var shot = folder.Sub("again.png");
        Run(["--screenshot", shot]);
        Assert.Equal((500, 700), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
        var kept = File.ReadAllText(settings);
        Assert.Contains("\"x\": 20", kept, StringComparison.Ordinal);
        Assert.Contains("\"y\": 30", kept, StringComparison.Ordinal);

        File.WriteAllText(settings, """{ "Window": { "x": 20, "y": 30, "width": 500, "height": 700, "fullscreen": true } }""");
        var full = folder.Sub("full.png");
        Run(["--screenshot", full]);
        var image = PngImage.Load(full);
        Assert.True(image.Width > 500 && image.Height > 700, $"Fullscreen drew only {image.Width} x {image.Height}.");
        // Fullscreen remembers the window under it.
        Assert.Contains("\"width\": 500", File.ReadAllText(settings), StringComparison.Ordinal);

        void Run(string[] args)
        {
            var (exitCode, game) = DesktopProcess.Run(["--data-dir", data, "--quit-after-frames", "40", .. args], OnDisplay());
            using (game) Assert.True(exitCode == 0, game.Describe());
        }
    }

    // Mend: a press and a release within one frame (the X test extension sends them back to back) used to reach the
    // game as nothing at all; now they press START.
    [WindowFact]
    public void A_click_whose_press_and_release_come_within_one_frame_presses_start()
    {
        using var folder = new TempFolder();
        var data = folder.Sub("data");
        using var game = DesktopProcess.Start(["--data-dir", data, "--quit-after-frames", "720"], OnDisplay());

        // Once the window shows, a second for the start screen; START sits at 270, 740 of the 540 × 960 window.
        var click = WindowManager.XDoTool(x.Require(),
            "search", "--sync", "--name", "^Sinkhole$", "sleep", "1", "mousemove", "--window", "%1", "270", "740", "click", "1");
        Assert.True(click.ExitCode == 0, click.Output);

        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.Contains("gameplay_started", File.ReadAllText(Path.Combine(data, "analytics.jsonl")), StringComparison.Ordinal);
    }

    // An idle game keeps digging out of sight: minimised, it still saves on its half-minute timer, deeper than at
    // minimising, and still ends on a signal with its quit save.
    [WindowFact(NeedsWindowManager = true)]
    public void Minimised_the_game_plays_on_saves_deeper_and_quits_cleanly()
    {
        var display = x.Require();
        using var manager = WindowManager.Start(display);
        using var folder = new TempFolder();
        var data = folder.Sub("data");
        var save = Path.Combine(data, SaveFile);
        using var game = DesktopProcess.Start(["--data-dir", data, "--play", "--screenshot", folder.Sub("shot.png")], OnDisplay());
        game.WaitForLine("Screenshot saved");
        var window = WindowManager.XDoTool(display, "search", "--name", "^Sinkhole$").Output.Split('\n')[0];
        using var writes = new SaveWrites(data);
        WindowManager.XDoTool(display, "windowminimize", "--sync", window);
        Assert.True(WindowManager.XDoTool(display, "search", "--onlyvisible", "--name", "^Sinkhole$").ExitCode != 0,
            "The window is still shown after minimising it.");

        // Minimising saves (a fresh game has no save before it); the half-minute timer's save follows within 45 s.
        if (!File.Exists(save)) Assert.True(writes.WaitForNext(TimeSpan.FromSeconds(20)), $"No save at minimising.\n{game.Describe()}");
        var atMinimising = SavedDepth(save);
        var minimised = atMinimising;
        while (minimised <= atMinimising && writes.WaitForNext(TimeSpan.FromSeconds(45))) minimised = SavedDepth(save);
        Assert.True(minimised > atMinimising, $"Minimised, the saves stayed at {atMinimising} m.\n{game.Describe()}");

        game.Signal(DesktopProcess.SigTerm);
        Assert.True(game.WaitForExit() == 0, game.Describe());
        Assert.True(SavedDepth(save) >= minimised);
    }

    // Metres dug, as the HUD shows them (the record counts downwards from 0).
    private static float SavedDepth(string save)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(save));
        return -json.RootElement.GetProperty("GameSaveDatas").GetProperty("currentDepth").GetSingle();
    }

    // The save is written beside and renamed over the old one: each rename is a write.
    private sealed class SaveWrites : IDisposable
    {
        private readonly FileSystemWatcher _watcher;
        private readonly SemaphoreSlim _written = new(0);

        public SaveWrites(string folder)
        {
            _watcher = new FileSystemWatcher(folder, SaveFile) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite };
            _watcher.Renamed += (_, _) => _written.Release();
            _watcher.Created += (_, _) => _written.Release();
            _watcher.EnableRaisingEvents = true;
        }

        public bool WaitForNext(TimeSpan timeout) => _written.Wait(timeout);

        public void Dispose()
        {
            _watcher.Dispose();
            _written.Dispose();
        }
    }

    // Without --data-dir each file goes to its system folder: the save stays, the settings move once, the log is new.
    [WindowFact]
    public void Settings_move_to_the_config_folder_once_and_the_log_goes_to_the_state_folder()
    {
        using var folder = new TempFolder();
        var (data, config, state) = (folder.Sub("data"), folder.Sub("config"), folder.Sub("state"));
        Directory.CreateDirectory(Path.Combine(data, "Sinkhole"));
        File.WriteAllText(Path.Combine(data, "Sinkhole", "Settings.json"),
            """{ "Window": { "x": 20, "y": 30, "width": 500, "height": 700, "fullscreen": false } }""");
        var shot = folder.Sub("moved.png");
        var environment = OnDisplay();
        environment["HOME"] = folder.Sub("home");
        environment["XDG_DATA_HOME"] = data;
        environment["XDG_CONFIG_HOME"] = config;
        environment["XDG_STATE_HOME"] = state;

        var (exitCode, game) = DesktopProcess.Run(["--quit-after-frames", "40", "--screenshot", shot], environment);
        using (game) Assert.True(exitCode == 0, game.Describe());

        Assert.Equal((500, 700), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
        Assert.False(File.Exists(Path.Combine(data, "Sinkhole", "Settings.json")));
        Assert.Contains("\"width\": 500", File.ReadAllText(Path.Combine(config, "Sinkhole", "Settings.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "Sinkhole", SaveFile)));
        var log = File.ReadAllText(Path.Combine(state, "Sinkhole", "sinkhole.log"));
        Assert.Contains($"Sinkhole {Sinkhole.Desktop.GameVersion.Text} started: save in {Path.Combine(data, "Sinkhole")}", log, StringComparison.Ordinal);
        // Under Xvfb there is no sound card: a player without sound finds out why in the log.
        if (game.Stderr.Contains(Sinkhole.Desktop.Audio.RaylibSoundManager.NoDeviceNotice, StringComparison.Ordinal))
            Assert.Contains(Sinkhole.Desktop.Audio.RaylibSoundManager.NoDeviceNotice, log, StringComparison.Ordinal);
    }

    // The first stage's walls are green; its sky is blue and bright.
    private static bool IsWall(int rgb) => G(rgb) > R(rgb) && G(rgb) > B(rgb) + 20;

    private static bool IsPanel(int rgb) => R(rgb) < 70 && G(rgb) < 70 && B(rgb) < 80;

    private static int R(int rgb) => (rgb >> 16) & 0xFF;

    private static int G(int rgb) => (rgb >> 8) & 0xFF;

    private static int B(int rgb) => rgb & 0xFF;

    private Dictionary<string, string?> OnDisplay() => new() { ["DISPLAY"] = x.Require(), ["WAYLAND_DISPLAY"] = null };

    // A frame of a single colour means nothing but the background was drawn (or the capture read an empty buffer).
    private static void AssertShowsSomething(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        var samples = 0;
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var rgb = image.Rgb(x, y);
                counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
                samples++;
            }
        var background = counts.MaxBy(pair => pair.Value).Key;
        var other = samples - counts[background];
        Assert.True(other >= samples / 500,
            $"The screenshot is blank: {other} of {samples} sampled pixels differ from the background #{background:X6}.");
    }
}
