/*
 * Checks that SettingsMove.MoveOnce carries Settings.json from an old folder to a new one without
 * overwriting a file already there. Each case sets up real files in a temporary folder, calls it
 * once, and reads both places back; null stands for no file, before and after.
 */
using Sinkhole.Desktop.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Desktop;

public sealed class SettingsMoveTests
{
    // (settings in the old place, settings in the new place) → what each place holds afterwards.
    [Theory]
    [InlineData("old", null, null, "old")]
    [InlineData("old", "new", "old", "new")]
    [InlineData(null, "new", null, "new")]
    [InlineData(null, null, null, null)]
    public void Settings_move_once_and_never_over_settings_already_there(string? before, string? already, string? oldAfter, string? newAfter)
    {
        using var folder = new TempFolder();
        var (oldFolder, newFolder) = (folder.Sub("data"), folder.Sub("config/deeper"));
        Directory.CreateDirectory(oldFolder);
        if (before is not null) File.WriteAllText(Path.Combine(oldFolder, "Settings.json"), before);
        // The new folder is created only for rows that already have settings in it. In the first
        // row MoveOnce has to manage without it.
        if (already is not null)
        {
            Directory.CreateDirectory(newFolder);
            File.WriteAllText(Path.Combine(newFolder, "Settings.json"), already);
        }
        var log = new RecordingDebugLog();

        SettingsMove.MoveOnce(oldFolder, newFolder, log);

        Assert.Equal(oldAfter, Read(Path.Combine(oldFolder, "Settings.json")));
        Assert.Equal(newAfter, Read(Path.Combine(newFolder, "Settings.json")));
        Assert.DoesNotContain(log.Entries, e => e.Level == DebugLogLevel.Error);
        // No half-finished copy may stay behind under the temporary name.
        Assert.False(File.Exists(Path.Combine(newFolder, "Settings.json.moving")));
    }

    [Fact]
    public void One_folder_for_both_leaves_the_settings_in_place()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Sub("Settings.json"), "kept");
        // The trailing slash makes the two paths differ as text while naming the same folder, so
        // comparing the strings alone would not recognise it.
        SettingsMove.MoveOnce(folder.Root, folder.Root + "/", new RecordingDebugLog());
        Assert.Equal("kept", File.ReadAllText(folder.Sub("Settings.json")));
    }

    private static string? Read(string path) => File.Exists(path) ? File.ReadAllText(path) : null;
}
