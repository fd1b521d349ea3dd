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
        }
    }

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
