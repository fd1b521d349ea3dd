using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;
using Sinkhole.UI;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Reads and writes the window's placement in the game's settings file, through the same atomic store as the save.
/// A damaged file or a placement no window can have is ignored with one log line, and the defaults are used.
/// </summary>
public sealed class WindowMemory(JsonFileStore store, IDebugLog log)
{
    public const string WindowKey = "Window";

    public WindowPlacement? Load()
    {
        var read = store.Read<WindowPlacement>(WindowKey, GameSettings.FileName);
        switch (read.Status)
        {
            case StoreReadStatus.Loaded:
                return read.Value;
            // No window was closed yet: the file is the game's alone, or not there.
            case StoreReadStatus.Missing or StoreReadStatus.KeyMissing:
                return null;
            default:
                var problem = read.Problem ?? $"{string.Join(", ", read.ResetFields)} cannot be read";
                log.LogError($"The window's place in {read.Path} could not be read; the window opens at its default size: {problem}");
                return null;
        }
    }

    /// <summary>The saved placement fitted to the monitors, or null (logged once) when it cannot be used.</summary>
    public WindowPlacement? Fit(WindowPlacement? saved, IReadOnlyList<MonitorArea> monitors, int minimumWidth, int minimumHeight)
    {
        if (saved is null) return null;
        var fitted = WindowPlacement.Fit(saved, monitors, minimumWidth, minimumHeight, out var problem);
        if (problem is not null) log.LogError($"The window's remembered place is ignored: {problem}.");
        return fitted;
    }

    public void Save(WindowPlacement placement)
    {
        try
        {
            store.Save(WindowKey, placement, GameSettings.FileName);
        }
        catch (StoreWriteException e)
        {
            log.LogError($"The window's place could not be saved: {e.Message}");
        }
    }
}
