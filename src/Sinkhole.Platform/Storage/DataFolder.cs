namespace Sinkhole.Platform.Storage;

/// <summary>Finds the folder that holds the player's save files and the analytics log.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Sinkhole";

    /// <summary>The data folder of this process's user, or <paramref name="overrideDir"/> when given (e.g. from the command line).</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, DataFolderEnvironment.Current);

    /// <summary>
    /// An absolute path: the override when not empty (relative to the working directory); with XDG,
    /// $XDG_DATA_HOME/Sinkhole when that is absolute (the XDG rules say to ignore a relative one), else
    /// ~/.local/share/Sinkhole; otherwise the application data folder + /Sinkhole.
    /// </summary>
    /// <exception cref="InvalidOperationException">No override and the environment names no usable base folder.</exception>
    public static string Resolve(string? overrideDir, DataFolderEnvironment environment)
    {
        if (!string.IsNullOrEmpty(overrideDir))
            return Path.GetFullPath(overrideDir);

        if (environment.UsesXdg)
        {
            if (!string.IsNullOrEmpty(environment.XdgDataHome) && Path.IsPathFullyQualified(environment.XdgDataHome))
                return Path.Combine(environment.XdgDataHome, AppFolderName);
            return Path.Combine(RequireAbsolute(environment.HomeDirectory, "home directory"), ".local", "share", AppFolderName);
        }
        return Path.Combine(RequireAbsolute(environment.ApplicationData, "application data folder"), AppFolderName);
    }

    // Saving relative to wherever the game was started would scatter progress; better to ask for an override.
    private static string RequireAbsolute(string path, string what) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path)
            ? path
            : throw new InvalidOperationException($"Cannot find the data folder: the {what} is unknown (\"{path}\"); pass a data folder explicitly.");
}
