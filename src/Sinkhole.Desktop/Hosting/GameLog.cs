using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Desktop.Hosting;

/// <summary>The game's log file, sinkhole.log in the state folder (or in the data folder given on the command line).</summary>
public static class GameLog
{
    public const string FileName = "sinkhole.log";

    /// <exception cref="InvalidOperationException">No data folder given and the system names no state folder.</exception>
    public static LogFile Open(string? dataDir, bool verbose) =>
        new(Path.Combine(UserFolders.State(dataDir), FileName), verbose);

    /// <summary>
    /// Puts an error that stopped the game into the log file too, with its stack trace, for a player who started the
    /// game from its icon and saw no terminal. Nothing is written when even the folder cannot be found.
    /// </summary>
    public static void Fatal(string? dataDir, string message)
    {
        try
        {
            Open(dataDir, verbose: false).LogError(message);
        }
        catch (InvalidOperationException)
        {
            // The terminal has the message; there is no place for the file.
        }
    }
}
