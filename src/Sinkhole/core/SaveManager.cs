using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Core;

/// <summary>Keeps the one progress record and moves it to and from the key-value store.</summary>
public static class SaveManager
{
    private const string saveName = "GameSaveDatas";
    private const string fileName = "GameSaveDatas.es3";

    private static IKeyValueStore? _store;
    private static IDebugLog? _log;
    private static TimeProvider? _clock;

    /// <summary>The one progress record; never absent. Readers go through this field each time: a reset replaces the object.</summary>
    public static GameSaveData currentSave = new();

    /// <summary>
    /// <see cref="GameSaveData.lastSaveTime"/> as it was when the record was loaded: the end of the previous session,
    /// before any save of this one overwrites it; 0 for a new record.
    /// </summary>
    public static long LoadedSaveTime { get; private set; }

    /// <summary>Connects the service to the scene's store, log and wall clock (which stamps every save); the loader does this before it loads.</summary>
    public static void Attach(IKeyValueStore store, IDebugLog log, TimeProvider? clock = null)
    {
        _store = store;
        _log = log;
        _clock = clock;
    }

    /// <summary>Writes the whole record. A failed write is logged and leaves the previous file as it was.</summary>
    public static void SaveGame()
    {
        if (_store is null) return;
        if (_clock is not null) currentSave.lastSaveTime = _clock.GetUtcNow().ToUnixTimeSeconds();
        try
        {
            _store.Save(saveName, currentSave, fileName);
        }
        catch (StoreWriteException e)
        {
            _log?.LogError($"Progress could not be saved: {e.Message}");
        }
    }

    /// <summary>Reads the stored record, or starts a new one when there is none or it cannot be read. Writes nothing.</summary>
    public static void LoadGame()
    {
        LoadRecord();
        LoadedSaveTime = currentSave.lastSaveTime;
    }

    private static void LoadRecord()
    {
        if (_store is null || !_store.KeyExists(saveName, fileName))
        {
            currentSave = new GameSaveData();
            return;
        }
        try
        {
            currentSave = _store.Load<GameSaveData>(saveName, fileName);
            var mended = currentSave.Repair();
            if (mended.Count > 0) _log?.LogError($"Saved progress had impossible values, reset to new-game values: {string.Join(", ", mended)}.");
        }
        catch (StoreReadException e)
        {
            _log?.LogError($"Saved progress could not be read, starting a new game: {e.Message}");
            currentSave = new GameSaveData();
        }
    }

    /// <summary>Erases the progress: a new record, written at once.</summary>
    public static void ResetSave()
    {
        currentSave = new GameSaveData();
        SaveGame();
    }
}
