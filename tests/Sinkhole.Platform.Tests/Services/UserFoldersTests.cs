/*
 * Checks which folders UserFolders picks for settings and for logs on Linux, macOS and Windows.
 * The environments are built by hand, so each system's rules can be tested on any machine.
 */
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Tests.Services;

public class UserFoldersTests
{
    private static readonly DataFolderEnvironment Linux = new(true, null, "/home/u", "") { XdgConfigHome = "/cfg", XdgStateHome = "/st" };
    /// <summary>
    /// One variable is relative and the other empty, so both must fall back to folders under
    /// /home/u.
    /// </summary>
    private static readonly DataFolderEnvironment LinuxBare = new(true, null, "/home/u", "") { XdgConfigHome = "rel", XdgStateHome = "" };
    /// <summary>
    /// The .config path is a decoy: the expected folders lie under Library instead.
    /// </summary>
    private static readonly DataFolderEnvironment Mac = new(false, null, "/Users/u", "/Users/u/.config") { IsMacOS = true };
    /// <summary>
    /// Settings are expected under /roaming and logs under /local, so mixing up the two would show.
    /// </summary>
    private static readonly DataFolderEnvironment Windows = new(false, null, "C:/Users/u", "/roaming") { LocalApplicationData = "/local" };

    public static TheoryData<string?, DataFolderEnvironment, string, string> Cases => new()
    {
        { null, Linux, "/cfg/Sinkhole", "/st/Sinkhole" },
        // A relative or empty XDG variable is ignored, as the XDG rules say.
        { null, LinuxBare, "/home/u/.config/Sinkhole", "/home/u/.local/state/Sinkhole" },
        { null, Mac, "/Users/u/Library/Application Support/Sinkhole", "/Users/u/Library/Logs/Sinkhole" },
        { null, Windows, "/roaming/Sinkhole", "/local/Sinkhole" },
        // A data folder given on the command line holds everything.
        { "/given", Linux, "/given", "/given" },
        { "/given", Mac, "/given", "/given" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Settings_and_log_go_where_each_system_keeps_them(string? overrideDir, DataFolderEnvironment environment, string config, string state)
    {
        Assert.Equal(config, UserFolders.Config(overrideDir, environment));
        Assert.Equal(state, UserFolders.State(overrideDir, environment));
    }

    [Fact]
    public void Unknown_base_folder_without_override_is_refused()
    {
        // With no home and no other base, the result would be a path relative to wherever the game
        // was started, so both methods must throw instead. The State call repeats this under the
        // macOS rules.
        var nowhere = new DataFolderEnvironment(true, null, "", "");
        Assert.Throws<InvalidOperationException>(() => UserFolders.Config(null, nowhere));
        Assert.Throws<InvalidOperationException>(() => UserFolders.State(null, nowhere with { IsMacOS = true, UsesXdg = false }));
    }
}
