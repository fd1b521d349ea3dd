/*
 * Checks size-bound rotation through RotatingFile.Append, then the LogFile class that stamps and
 * filters lines. Small byte limits make the rotations easy to follow by hand.
 */
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public class RotatingFileTests
{
    [Fact]
    public void A_full_file_moves_to_name_1_and_the_oldest_beyond_the_count_is_deleted()
    {
        using var folder = new TempFolder();
        var path = folder.Sub("logs/game.log");
        // Each line is 4 bytes; a file holds two.
        for (var i = 0; i < 7; i++) RotatingFile.Append(path, $"{i:000}\n", maxBytes: 8, files: 3);

        Assert.Equal("006\n", File.ReadAllText(path));
        Assert.Equal("004\n005\n", File.ReadAllText(path + ".1"));
        Assert.Equal("002\n003\n", File.ReadAllText(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
    }

    [Fact]
    public void Text_larger_than_the_bound_is_still_written_whole()
    {
        using var folder = new TempFolder();
        var path = folder.Sub("one.log");
        RotatingFile.Append(path, "a\n", maxBytes: 4, files: 1);
        // These 17 bytes exceed the limit of 4 even in an empty file, yet are not split. With one
        // file allowed, the earlier text is not kept.
        RotatingFile.Append(path, "longer than four\n", maxBytes: 4, files: 1);
        Assert.Equal("longer than four\n", File.ReadAllText(path));
    }

    [Fact]
    public void The_log_file_stamps_its_lines_and_drops_what_it_cannot_write()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTimeOffset(2027, 1, 3, 4, 5, 6, TimeSpan.Zero));
        new LogFile(folder.Sub("game.log"), verbose: false, clock).LogError("broken");
        // With verbose off the info line is left out, so the file holds the error alone.
        new LogFile(folder.Sub("game.log"), verbose: false, clock).LogInfo("quiet");
        Assert.Equal("2027-01-03 04:05:06Z [ERROR] broken\n", File.ReadAllText(folder.Sub("game.log")));

        // A folder in the way of the file: nothing thrown.
        Directory.CreateDirectory(folder.Sub("blocked.log"));
        new LogFile(folder.Sub("blocked.log")).LogError("lost");
    }
}
