namespace Sinkhole.Platform.Storage;

/// <summary>The facts about the host that decide the data folder, passed in so the choice can be tested without touching the process.</summary>
/// <param name="UsesXdg">True on Linux and other Unix desktops (not Windows or macOS).</param>
/// <param name="XdgDataHome">The value of XDG_DATA_HOME, or null when unset.</param>
/// <param name="HomeDirectory">The user's home directory.</param>
/// <param name="ApplicationData">The system's per-user application data folder (Windows and macOS).</param>
public readonly record struct DataFolderEnvironment(bool UsesXdg, string? XdgDataHome, string HomeDirectory, string ApplicationData)
{
    /// <summary>True on macOS, whose settings and logs live under ~/Library.</summary>
    public bool IsMacOS { get; init; }

    /// <summary>The value of XDG_CONFIG_HOME, or null when unset.</summary>
    public string? XdgConfigHome { get; init; }

    /// <summary>The value of XDG_STATE_HOME, or null when unset.</summary>
    public string? XdgStateHome { get; init; }

    /// <summary>The system's per-user local (not roaming) application data folder (Windows).</summary>
    public string LocalApplicationData { get; init; } = "";

    /// <summary>The environment of this process.</summary>
    public static DataFolderEnvironment Current => new(
        UsesXdg: !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS(),
        XdgDataHome: Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        HomeDirectory: Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        ApplicationData: Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData))
    {
        IsMacOS = OperatingSystem.IsMacOS(),
        XdgConfigHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        XdgStateHome = Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
        LocalApplicationData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
    };
}
