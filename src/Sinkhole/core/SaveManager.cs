using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Core;

/// <summary>
/// Keeps the one progress record and moves it to and from the key-value store, so that no save once written is lost:
/// a save that is not loaded as it stands is copied aside before anything replaces it, a save that cannot be read is
/// never written over (this run saves beside it), a damaged save falls back to the newest backup that reads, and the
/// player hears of each of these through <see cref="OnNotice"/>.
/// </summary>
public static class SaveManager
{
    internal const string saveName = "GameSaveDatas";
    internal const string fileName = "GameSaveDatas.es3";

    /// <summary>Where a run saves while the save file exists but cannot be read; preferred at the next start.</summary>
    public const string RescueFileName = "GameSaveDatas.rescued.es3";

    private static IKeyValueStore? _store;
    private static IDebugLog? _log;
    private static TimeProvider? _clock;
    private static SaveLimits _limits = new();
    private static string _target = fileName;
    private static bool _retireRescue;
    private static bool _lastSaveFailed;
    private static readonly List<SaveNotice> NoticeList = [];

    /// <summary>The one progress record; never absent. Readers go through this field each time: a reset replaces the object.</summary>
    public static GameSaveData currentSave = new();

    /// <summary>
    /// <see cref="GameSaveData.lastSaveTime"/> as it was when the record was loaded: the end of the previous session,
    /// before any save of this one overwrites it; 0 for a new record.
    /// </summary>
    public static long LoadedSaveTime { get; private set; }

    /// <summary>Raised with each notice as it happens (a load's notices are raised during the load, before any screen shows).</summary>
    public static event Action<SaveNotice>? OnNotice;

    /// <summary>Every notice since the last load, for a view that starts after they were raised.</summary>
    public static IReadOnlyList<SaveNotice> Notices => NoticeList;

    /// <summary>The store file this run saves to.</summary>
    public static string SaveFileName => _target;

    /// <summary>True while the last save failed (and until one works again).</summary>
    public static bool LastSaveFailed => _lastSaveFailed;

    /// <summary>Longest list of values a notice names one by one; the rest are counted.</summary>
    public const int ListedValues = 10;

    /// <summary>
    /// Connects the service to the scene's store, log and wall clock (which stamps every save) and the limits of its
    /// content; the loader does this before it loads.
    /// </summary>
    public static void Attach(IKeyValueStore store, IDebugLog log, TimeProvider? clock = null, SaveLimits? limits = null)
    {
        _store = store;
        _log = log;
        _clock = clock;
        _limits = limits ?? new SaveLimits();
    }

    /// <summary>Writes the whole record. A failed write is logged, told once per run of failures, and leaves the previous file as it was.</summary>
    public static void SaveGame()
    {
        if (_store is null) return;
        // Never back: a clock set back and forth then pays the time away once, and one before 1970 writes no negative time.
        if (_clock is not null) currentSave.lastSaveTime = Math.Max(currentSave.lastSaveTime, _clock.GetUtcNow().ToUnixTimeSeconds());
        try
        {
            _store.Save(saveName, currentSave, _target);
        }
        catch (StoreWriteException e)
        {
            _log?.LogError($"Progress could not be saved: {e.Message}");
            if (!_lastSaveFailed)
                Tell("Progress could not be saved",
                    $"{e.Message}\nThe game keeps trying at every save; the last save on disk is kept as it was.");
            _lastSaveFailed = true;
            return;
        }
        if (_lastSaveFailed)
        {
            _log?.LogInfo("Progress is being saved again.");
            Tell("Progress is saved again", $"The last save went to {_store.PathOf(_target)}.");
        }
        _lastSaveFailed = false;
        if (_retireRescue && _target == fileName) RetireRescue();
    }

    /// <summary>
    /// Reads the stored record, or starts a new one when there is none. A record that cannot be used as it stands is
    /// kept (copied aside, or left untouched when unreadable) and the newest backup that reads takes its place.
    /// Writes nothing but those copies.
    /// </summary>
    public static void LoadGame()
    {
        NoticeList.Clear();
        _target = fileName;
        _retireRescue = false;
        _lastSaveFailed = false;
        if (_store is null)
        {
            currentSave = new GameSaveData();
        }
        else
        {
            if (_store.LockProblem is { } lockProblem)
            {
                _log?.LogError(lockProblem);
                Tell("The lock file cannot be used", lockProblem);
            }
            var main = _store.Read<GameSaveData>(saveName, fileName);
            var rescue = _store.Read<GameSaveData>(saveName, RescueFileName);
            currentSave = (rescue.HasValue ? FromRescue(main, rescue) : null) ?? FromMain(main) ?? new GameSaveData();
        }
        LoadedSaveTime = currentSave.lastSaveTime;
    }

    /// <summary>Erases the progress: a new record, written at once; asked to, it keeps the statistics and the goals reached.</summary>
    public static void ResetSave(bool keepStatistics = false)
    {
        var old = currentSave;
        currentSave = new GameSaveData();
        if (keepStatistics) currentSave.KeepStatisticsOf(old);
        SaveGame();
    }

    private static GameSaveData? FromMain(StoreRead<GameSaveData> main)
    {
        switch (main.Status)
        {
            case StoreReadStatus.Loaded or StoreReadStatus.Repaired:
                return Accept(main, fileName);
            case StoreReadStatus.Damaged or StoreReadStatus.KeyMissing:
                var kept = KeepAside(fileName);
                _log?.LogError($"Saved progress in {main.Path} is damaged ({main.Problem}); it {kept}.");
                Tell("Your save was damaged",
                    $"{main.Path} could not be read as a save ({main.Problem}).\nIt {kept}.");
                return FromBackups();
            case StoreReadStatus.Unreadable:
                // Maybe a passing fault: the file stays as it is for a later start, and this run saves beside it.
                _target = RescueFileName;
                var beside = _store!.PathOf(RescueFileName);
                _log?.LogError($"Saved progress in {main.Path} cannot be read ({main.Problem}); it is left as it is and this run saves to {beside}.");
                Tell("Your save could not be read",
                    $"{main.Path} exists but could not be read ({main.Problem}).\nIt is left untouched; this game saves to {beside} instead.");
                return FromBackups();
            default:
                return null;
        }
    }

    /// <summary>
    /// The rescue file holds what a run saved while the save file could not be read. It does not always hold the newer
    /// progress (that run may have started from an old backup, or from nothing), so the two records are compared and
    /// the other file is kept aside. Null when the save file is to be read as if there were no rescue.
    /// </summary>
    private static GameSaveData? FromRescue(StoreRead<GameSaveData> main, StoreRead<GameSaveData> rescue)
    {
        if (main.Status == StoreReadStatus.Unreadable)
        {
            var record = Accept(rescue, RescueFileName);
            _target = RescueFileName;
            _log?.LogError($"Saved progress in {main.Path} still cannot be read ({main.Problem}); loaded {rescue.Path}.");
            Tell("Your save could not be read",
                $"{main.Path} still cannot be read ({main.Problem}) and is left untouched.\nLoaded the progress saved beside it, in {rescue.Path}, which this game keeps saving to.");
            return record;
        }
        // A rescue that holds a new game replaces nothing: the save file, or its backups, are read as usual. With no save
        // file at all, it is still better than a new game.
        var rescueIsNewGame = SaveProgress.IsNewGame(rescue.Value!);
        var mainWins = main.HasValue
            ? rescueIsNewGame || SaveProgress.Compare(main.Value!, rescue.Value!) >= 0
            : rescueIsNewGame && main.Status != StoreReadStatus.Missing;
        if (mainWins)
        {
            var aside = RescueAside();
            if (!main.HasValue)
            {
                _log?.LogInfo($"{rescue.Path} holds a new game, which replaces nothing; it {aside}.");
                return null;
            }
            _log?.LogInfo($"{rescue.Path} holds older progress than {main.Path}; it {aside}.");
            var record = Accept(main, fileName);
            Tell("Your save was loaded",
                $"Loaded {main.Path}, which holds newer progress than {rescue.Path} (saved there by an earlier game while {main.Path} could not be read).\nThat older progress {aside}.");
            return record;
        }
        var loaded = Accept(rescue, RescueFileName);
        // The save file goes back to being the save, after a copy of what it held.
        var kept = main.Status == StoreReadStatus.Missing ? "was not there" : KeepAside(fileName);
        _retireRescue = _target == fileName;
        _log?.LogInfo($"Loaded {rescue.Path}, saved there while {main.Path} could not be read; {main.Path} {kept}.");
        Tell("Progress loaded from the rescued save",
            $"Loaded {rescue.Path}, which holds the newer progress: an earlier game saved there while {main.Path} could not be read.\n{main.Path} {kept}; this game saves to {_store!.PathOf(_target)}.");
        return loaded;
    }

    private static string RescueAside()
    {
        try
        {
            return $"is kept as {_store!.MoveAside(RescueFileName)}";
        }
        catch (StoreWriteException e)
        {
            _log?.LogError(e.Message);
            return $"could not be set aside ({e.Message}) and is left as it is";
        }
    }

    private static GameSaveData? FromBackups()
    {
        for (var backup = 1; backup <= _store!.BackupCount; backup++)
        {
            var read = _store.Read<GameSaveData>(saveName, fileName, backup);
            if (!read.HasValue) continue;
            var record = read.Value!;
            LogMended(record.Repair(_limits), read);
            _log?.LogInfo($"Loaded the backup {read.Path}.");
            Tell("A backup was loaded", $"Progress was restored from the backup {read.Path}.");
            return record;
        }
        Tell("Starting a new game", "No backup of the save could be read, so a new game starts. The old files are kept.");
        return null;
    }

    /// <summary>Takes a read record, clamps it, and keeps a copy of the file when it was not usable as it stood.</summary>
    private static GameSaveData Accept(StoreRead<GameSaveData> read, string file)
    {
        var record = read.Value!;
        var changes = new List<string>(read.ResetFields.Count);
        foreach (var field in read.ResetFields) changes.Add($"{field}: unreadable → new-game value");
        changes.AddRange(record.Repair(_limits));
        if (changes.Count == 0) return record;

        var kept = KeepAside(file);
        LogMended(changes, read);
        Tell("Part of your save was reset",
            $"These values in {read.Path} could not be used and were reset:\n{Listed(changes, "\n")}\nThe file as it was {kept}.");
        return record;
    }

    private static void LogMended(List<string> changes, StoreRead<GameSaveData> read)
    {
        if (changes.Count > 0)
            _log?.LogError($"Saved progress in {read.Path} had values that cannot be played, reset: {Listed(changes, "; ")}.");
    }

    /// <summary>The first <see cref="ListedValues"/> items, then how many more there are.</summary>
    private static string Listed(List<string> items, string separator) =>
        items.Count <= ListedValues
            ? string.Join(separator, items)
            : string.Join(separator, items.GetRange(0, ListedValues)) + $"{separator}and {items.Count - ListedValues} more";

    /// <summary>Copies a file aside before anything replaces it; says, to follow "it", where it is or why it stays.</summary>
    private static string KeepAside(string file)
    {
        try
        {
            return _store!.CopyAside(file) is { } aside ? $"is kept as {aside}" : "was not there";
        }
        catch (StoreWriteException e)
        {
            // Without a copy, writing over the file would lose it: save beside it instead.
            _target = RescueFileName;
            _log?.LogError($"{e.Message}; this run saves to {_store!.PathOf(RescueFileName)} instead.");
            return $"could not be copied aside ({e.Message}), so it is left untouched and this game saves to {_store!.PathOf(RescueFileName)} instead";
        }
    }

    private static void RetireRescue()
    {
        try
        {
            var aside = _store!.MoveAside(RescueFileName);
            _log?.LogInfo($"The rescued save is back in {_store.PathOf(fileName)}; the rescue file is kept as {aside}.");
            _retireRescue = false;
        }
        catch (StoreWriteException e)
        {
            _log?.LogError(e.Message);
        }
    }

    private static void Tell(string title, string message)
    {
        var notice = new SaveNotice(title, message);
        NoticeList.Add(notice);
        OnNotice?.Invoke(notice);
    }
}
