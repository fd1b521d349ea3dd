/*
 * Drives JsonLinesAnalytics against a real temporary folder and reads back the JSON lines it
 * leaves. One test checks content and order across two instances; the others put something
 * unwritable in the way and check that the caller neither hangs nor sees an exception. Describe
 * reduces a line to a short string, so a whole run compares as one list.
 */
using System.Text.Json;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public class JsonLinesAnalyticsTests
{
    private static readonly DateTimeOffset Noon = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Events_are_appended_one_JSON_object_a_line_across_restarts()
    {
        using var root = new TempFolder();
        var folder = root.Sub("data");
        var log = new RecordingDebugLog();

        var first = new JsonLinesAnalytics(folder, log, new FixedClock(Noon));
        first.LevelStarted(3);
        first.GameplayStarted();
        first.LevelCompleted();
        // A second instance on the same folder stands for a restart: it must append after the
        // three lines already there, not truncate them.
        new JsonLinesAnalytics(folder, log, new FixedClock(Noon)).LevelStarted(4);

        var lines = File.ReadAllLines(Path.Combine(folder, JsonLinesAnalytics.FileName));
        Assert.Equal(
            ["level_started:3", "gameplay_started:-", "level_completed:-", "level_started:4"],
            lines.Select(Describe));
        using var doc = JsonDocument.Parse(lines[0]);
        Assert.Equal(Noon, doc.RootElement.GetProperty("time").GetDateTimeOffset());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public async Task A_pipe_in_the_logs_place_drops_the_events_instead_of_blocking_the_game()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var root = new TempFolder();
        var path = root.Sub(JsonLinesAnalytics.FileName);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
            await mkfifo.WaitForExitAsync();
        var log = new RecordingDebugLog();

        // Opening a pipe for writing can block until a reader appears, and none does here. The
        // call runs on a pool thread under a 20 second limit, so a hang fails the test.
        await Task.Run(() => new JsonLinesAnalytics(root.Root, log).LevelStarted(1)).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Contains(path, Assert.Single(log.Entries).Message);
    }

    [Fact]
    public void Write_failures_are_swallowed_and_logged_once()
    {
        using var root = new TempFolder();
        File.WriteAllText(root.Sub("not-a-folder"), "");
        var log = new RecordingDebugLog();
        // A plain file sits where the data folder should be, so the three events below fail to
        // write, yet leave one log entry between them.
        var analytics = new JsonLinesAnalytics(root.Sub("not-a-folder"), log);

        analytics.LevelStarted(1);
        analytics.GameplayStarted();
        analytics.LevelCompleted();

        Assert.Equal(DebugLogLevel.Error, Assert.Single(log.Entries).Level);
    }

    private static string Describe(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        // An event without a stage gives "-", as in "gameplay_started:-"; with one,
        // "level_started:3".
        var stage = root.TryGetProperty("stage", out var s) ? s.GetInt32().ToString() : "-";
        return root.GetProperty("event").GetString() + ":" + stage;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
