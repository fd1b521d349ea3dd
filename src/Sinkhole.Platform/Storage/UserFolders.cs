namespace Sinkhole.Platform.Storage;

/// <summary>
/// Where the game keeps what is not the save: its settings (configuration) and its log (state), each where the
/// desktop system expects it. A data folder given on the command line holds these too, so a run can be kept apart whole.
/// </summary>
public static class UserFolders
{
    /// <summary>
    /// $XDG_CONFIG_HOME/Sinkhole (or ~/.config/Sinkhole) with XDG, ~/Library/Application Support/Sinkhole on macOS,
    /// the application data folder + /Sinkhole on Windows; the override when given.
    /// </summary>
    /// <exception cref="InvalidOperationException">No override and the environment names no usable base folder.</exception>
    public static string Config(string? overrideDir, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        if (environment.UsesXdg) return Xdg(environment.XdgConfigHome, environment.HomeDirectory, ".config");
        if (environment.IsMacOS)
            return Path.Combine(Absolute(environment.HomeDirectory, "home directory"), "Library", "Application Support", DataFolder.AppFolderName);
        return Path.Combine(Absolute(environment.ApplicationData, "application data folder"), DataFolder.AppFolderName);
    }

    /// <summary>
    /// $XDG_STATE_HOME/Sinkhole (or ~/.local/state/Sinkhole) with XDG, ~/Library/Logs/Sinkhole on macOS, the local
    /// application data folder + /Sinkhole on Windows; the override when given.
    /// </summary>
    /// <exception cref="InvalidOperationException">No override and the environment names no usable base folder.</exception>
    public static string State(string? overrideDir, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        if (environment.UsesXdg) return Xdg(environment.XdgStateHome, environment.HomeDirectory, Path.Combine(".local", "state"));
        if (environment.IsMacOS)
            return Path.Combine(Absolute(environment.HomeDirectory, "home directory"), "Library", "Logs", DataFolder.AppFolderName);
        return Path.Combine(Absolute(environment.LocalApplicationData, "local application data folder"), DataFolder.AppFolderName);
    }

    public static string Config(string? overrideDir) => Config(overrideDir, DataFolderEnvironment.Current);

    public static string State(string? overrideDir) => State(overrideDir, DataFolderEnvironment.Current);

    private const string Purpose = "settings or log folder";

    private static string Xdg(string? variable, string home, string fallbackUnderHome) =>
        DataFolder.UnderXdg(variable, home, fallbackUnderHome, Purpose);

    private static string Absolute(string path, string what) => DataFolder.RequireAbsolute(path, what, Purpose);
}
