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
            return RefuseSystemFolder(Path.GetFullPath(overrideDir));

        if (environment.UsesXdg)
            return UnderXdg(environment.XdgDataHome, environment.HomeDirectory, Path.Combine(".local", "share"), Purpose);
        return Path.Combine(RequireAbsolute(environment.ApplicationData, "application data folder", Purpose), AppFolderName);
    }

    // The save, its lock and its backups would land among the system's own files (and, run as an administrator, be written there).
    private static readonly string[] UnixSystemFolders =
        ["/bin", "/boot", "/dev", "/etc", "/lib", "/lib32", "/lib64", "/proc", "/run", "/sbin", "/sys", "/usr", "/var",
         "/System", "/Library", "/Applications", "/private"];

    private static readonly string[] VirtualFolders = ["/dev/", "/proc/", "/sys/"];

    private static string RefuseSystemFolder(string folder)
    {
        var trimmed = Path.TrimEndingDirectorySeparator(folder);
        var system = Path.GetPathRoot(folder) is { } root && Path.TrimEndingDirectorySeparator(root) == trimmed;
        if (OperatingSystem.IsWindows())
        {
            foreach (var special in new[] { Environment.SpecialFolder.Windows, Environment.SpecialFolder.System,
                         Environment.SpecialFolder.SystemX86, Environment.SpecialFolder.ProgramFiles, Environment.SpecialFolder.ProgramFilesX86 })
                system |= Environment.GetFolderPath(special) is { Length: > 0 } path
                    && string.Equals(Path.TrimEndingDirectorySeparator(path), trimmed, StringComparison.OrdinalIgnoreCase);
        }
        else
        {
            system |= Array.IndexOf(UnixSystemFolders, trimmed) >= 0;
            foreach (var prefix in VirtualFolders) system |= folder.StartsWith(prefix, StringComparison.Ordinal);
        }
        return system
            ? throw new InvalidOperationException($"The data folder \"{folder}\" is the root of a disk or a folder of the system; choose a folder of your own for the save.")
            : folder;
    }

    private const string Purpose = "data folder";

    /// <summary>
    /// The game's folder under an XDG base folder, or under its default in the home folder when unset or relative (the
    /// XDG rules say to ignore a relative value). <paramref name="purpose"/> names the folder in the error.
    /// </summary>
    internal static string UnderXdg(string? variable, string home, string fallbackUnderHome, string purpose) =>
        !string.IsNullOrEmpty(variable) && Path.IsPathFullyQualified(variable)
            ? Path.Combine(variable, AppFolderName)
            : Path.Combine(RequireAbsolute(home, "home directory", purpose), fallbackUnderHome, AppFolderName);

    // Files relative to wherever the game was started would scatter progress; better to ask for an override.
    internal static string RequireAbsolute(string path, string what, string purpose) =>
        !string.IsNullOrEmpty(path) && Path.IsPathFullyQualified(path)
            ? path
            : throw new InvalidOperationException($"Cannot find the {purpose}: the {what} is unknown (\"{path}\"); pass a data folder explicitly.");
}
