using System.Text.Json;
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
        var path = store.PathOf(GameSettings.FileName);
        if (!File.Exists(path)) return null;
        try
        {
            if (store.KeyExists(WindowKey, GameSettings.FileName))
                return store.Load<WindowPlacement>(WindowKey, GameSettings.FileName);
            // Without the key the file is either the game's alone (no window was closed yet) or damaged.
            using var _ = JsonDocument.Parse(File.ReadAllText(path));
            return null;
        }
        catch (Exception e) when (e is StoreReadException or JsonException or IOException or UnauthorizedAccessException)
        {
            log.LogError($"The window's place in {path} could not be read; the window opens at its default size: {e.Message}");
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
