using Sinkhole.Platform.Logging;
using Sinkhole.UI;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Settings used to be kept beside the save; they belong in the configuration folder. The old file is moved there
/// once, the first time a game that knows the new place starts, and never over settings already there.
/// </summary>
public static class SettingsMove
{
    public static void MoveOnce(string oldFolder, string newFolder, IDebugLog log)
    {
        var from = Path.Combine(oldFolder, GameSettings.FileName);
        var to = Path.Combine(newFolder, GameSettings.FileName);
        if (string.Equals(Path.GetFullPath(from), Path.GetFullPath(to), StringComparison.Ordinal) || File.Exists(to) || !File.Exists(from))
            return;
        var temporary = to + ".moving";
        try
        {
            Directory.CreateDirectory(newFolder);
            // Copied whole under another name first, so a crash never leaves half a settings file in the new place.
            File.Copy(from, temporary, overwrite: true);
            File.Move(temporary, to);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The settings in {from} could not be moved to {to}; this time the defaults are used: {e.Message}");
            return;
        }
        try
        {
            File.Delete(from);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError($"The settings were moved to {to}, but the old file {from} could not be removed: {e.Message}");
        }
        log.LogInfo($"Settings moved from {from} to {to}.");
    }
}
