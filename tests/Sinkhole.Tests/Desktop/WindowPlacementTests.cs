/*
 * Checks how a saved window placement is fitted to the monitors present, refused when absurd, and
 * stored in the settings file. The fitting tests call WindowPlacement.Fit on plain numbers and a
 * fixed pair of monitors. The storage tests go through WindowMemory over a JsonFileStore in a
 * temporary folder, with a recording log to show whether a problem was reported.
 */
using Sinkhole.Desktop.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Desktop;

public class WindowPlacementTests
{
    /// <summary>
    /// Side by side, the second starting at x 1920 and 56 pixels shorter than the first, so the
    /// rows can tell which monitor's bounds were used.
    /// </summary>
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    // saved x, y, w, h → fitted x, y, w, h
    [InlineData(100, 50, 540, 960, 100, 50, 540, 960)]         // fits as it is
    [InlineData(2000, 10, 540, 960, 2000, 10, 540, 960)]       // on the second monitor
    [InlineData(1500, 50, 540, 960, 1380, 50, 540, 960)]       // mostly on the first: moved fully onto it
    [InlineData(1900, 50, 540, 960, 1920, 50, 540, 960)]       // mostly on the second
    [InlineData(100, 500, 540, 960, 100, 120, 540, 960)]       // hanging off the bottom
    [InlineData(2100, 0, 3000, 3000, 1920, 0, 1280, 1024)]     // larger than its monitor: cut to it
    [InlineData(-300, -100, 540, 960, 0, 0, 540, 960)]         // partly off the top left corner
    public void A_placement_is_fitted_to_the_monitor_it_mostly_lies_on(int x, int y, int w, int h, int fx, int fy, int fw, int fh)
    {
        // At x 1500 a width of 540 puts 420 pixels on the first monitor and 120 on the second, so
        // x becomes 1920 - 540 = 1380. At x 1900 only 20 lie on the first, so x moves up to 1920.
        // Hanging off the bottom, y becomes 1080 - 960 = 120.
        var fitted = WindowPlacement.Fit(new WindowPlacement { x = x, y = y, width = w, height = h }, TwoMonitors, 180, 320, out var problem);
        Assert.Null(problem);
        Assert.Equal((fx, fy, fw, fh), (fitted!.x, fitted.y, fitted.width, fitted.height));
    }

    [Theory]
    [InlineData(-5000, 0, 540, 960, "off every monitor")]
    [InlineData(5000, 5000, 540, 960, "off every monitor")]
    [InlineData(100, 100, 0, 960, "below the smallest")]
    [InlineData(100, 100, 540, -1, "below the smallest")]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, "off every monitor")]
    public void An_absurd_placement_is_refused_with_its_reason(int x, int y, int w, int h, string reason)
    {
        // In the row of int.MaxValue, x + width does not fit an int and would wrap to -2; the
        // placement must still count as off every monitor.
        var fitted = WindowPlacement.Fit(new WindowPlacement { x = x, y = y, width = w, height = h }, TwoMonitors, 180, 320, out var problem);
        Assert.Null(fitted);
        Assert.Contains(reason, problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("""{ "Window": """, true)]                           // damaged file
    [InlineData("""{ "Window": { "width": "wide" } }""", true)]      // unreadable value
    [InlineData("""{ "Preferences": { "volume": 0.5 } }""", false)]  // only the game's part so far
    public void A_settings_file_without_a_readable_window_gives_the_defaults(string text, bool logged)
    {
        using var folder = new TempFolder();
        var store = new JsonFileStore(folder.Root);
        File.WriteAllText(store.PathOf(Sinkhole.UI.GameSettings.FileName), text);
        var log = new RecordingDebugLog();
        Assert.Null(new WindowMemory(store, log).Load());
        // A damaged or unreadable window part is logged exactly once; a file that simply has no
        // window part gives null without any entry.
        Assert.Equal(logged ? 1 : 0, log.Entries.Count);
    }

    [Fact]
    public void A_saved_placement_reads_back()
    {
        using var folder = new TempFolder();
        var store = new JsonFileStore(folder.Root);
        var memory = new WindowMemory(store, new RecordingDebugLog());
        memory.Save(new WindowPlacement { x = 7, y = 8, width = 600, height = 900, fullscreen = true });
        var loaded = memory.Load()!;
        // The four numbers all differ and fullscreen is true, so a swapped or dropped field would
        // show.
        Assert.Equal((7, 8, 600, 900, true), (loaded.x, loaded.y, loaded.width, loaded.height, loaded.fullscreen));
    }
}
