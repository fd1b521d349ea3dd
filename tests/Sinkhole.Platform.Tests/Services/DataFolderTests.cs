/*
 * Pins down how DataFolder.Resolve picks the save folder: an override first, then the platform's
 * base folder with "Sinkhole" added, and an exception where neither gives a usable place. The
 * platform facts are passed in as a DataFolderEnvironment, so the cases don't depend on the
 * machine's own variables.
 */
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Tests.Services;

public class DataFolderTests
{
    /// <summary>
    /// An override is used as given, without "Sinkhole" added, and an empty one counts as none.
    /// With usesXdg set, a null, empty or relative XDG path falls back to .local/share under home;
    /// without it, appData is the base.
    /// </summary>
    [Theory]
    [InlineData("/override/dir", true, "/xdg", "/home/u", "/appdata", "/override/dir")]
    [InlineData("/override/dir", false, null, "/home/u", "/appdata", "/override/dir")]
    [InlineData(null, true, "/xdg/data", "/home/u", "/appdata", "/xdg/data/Sinkhole")]
    [InlineData(null, true, null, "/home/u", "/appdata", "/home/u/.local/share/Sinkhole")]
    [InlineData(null, true, "", "/home/u", "/appdata", "/home/u/.local/share/Sinkhole")]
    [InlineData(null, true, "relative/data", "/home/u", "/appdata", "/home/u/.local/share/Sinkhole")]
    [InlineData("", true, null, "/home/u", "/appdata", "/home/u/.local/share/Sinkhole")]
    [InlineData(null, false, "/xdg/data", "/home/u", "/Users/u/AppData", "/Users/u/AppData/Sinkhole")]
    public void Resolves_override_then_platform_folder(string? overrideDir, bool usesXdg, string? xdg, string home, string appData, string expected)
    {
        var env = new DataFolderEnvironment(usesXdg, xdg, home, appData);

        Assert.Equal(expected, DataFolder.Resolve(overrideDir, env));
    }

    [Fact]
    public void Relative_override_is_made_absolute_against_the_working_directory()
    {
        var env = new DataFolderEnvironment(true, null, "/home/u", "/appdata");

        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves", env));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unknown_base_folder_without_override_is_refused_rather_than_saving_in_the_working_directory(bool usesXdg)
    {
        var env = new DataFolderEnvironment(usesXdg, null, "", "");

        Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(null, env));
    }

    [Theory]
    [InlineData("/")]
    [InlineData("/etc")]
    [InlineData("/usr/")]
    [InlineData("/proc/self")]
    public void A_disk_root_or_a_system_folder_is_refused_as_the_data_folder(string folder)
    {
        // The folders in the rows are Unix paths.
        if (OperatingSystem.IsWindows()) return;
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(folder, default));
        // Trimming turns "/usr/" into "/usr", but "/" into nothing, so the root is looked for as
        // "/" itself.
        Assert.Contains(folder.TrimEnd('/') is { Length: > 0 } named ? named : "/", error.Message);
        // Sharing leading letters with "/etc" is not enough to be refused; the match must end at a
        // folder boundary.
        Assert.Equal("/etc-saves", DataFolder.Resolve("/etc-saves", default));
    }
}
