using System.Text.Json.Nodes;
using System.Globalization;
using System.Text;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// The desktop key-value store: one JSON file per store file name inside a data folder, holding an object of keys.
/// Saves are atomic: the new file is written to a temporary file of its own name, flushed to disk, renamed over the old
/// one and the folder flushed, so a crash at any moment leaves either the old or the new complete file. A file that
/// cannot be read is never written over; a damaged one is set aside first; readable ones rotate into backups.
/// While open, the store holds the data folder's lock (see <see cref="JsonFileStoreOptions.LockFolder"/>).
/// </summary>
public sealed class JsonFileStore : IKeyValueStore, IDisposable
{
    public const string LockFileName = ".lock";
    public const string BackupFolderName = "backups";
    public const string SetAsideFolderName = "set-aside";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static int _tempCounter;

    private readonly JsonFileStoreOptions _options;
    private readonly IFileSystem _files;
    private readonly IDisposable? _lock;
    private readonly IDisposable? _folderLock;
    private readonly Dictionary<string, DateTimeOffset> _lastRotation = new(StringComparer.Ordinal);
    private readonly HashSet<string> _swept = new(StringComparer.Ordinal);

    /// <param name="dataFolder">The folder holding the store files; created when missing.</param>
    /// <param name="options">The file system, clock and limits; the machine's own by default.</param>
    /// <exception cref="DataFolderInUseException">Another running copy holds the folder's lock.</exception>
    public JsonFileStore(string dataFolder, JsonFileStoreOptions? options = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _options = options ?? new JsonFileStoreOptions();
        _files = _options.FileSystem;
        DataFolder = Path.GetFullPath(dataFolder);
        if (!_options.LockFolder) return;
        var lockPath = Path.Combine(DataFolder, LockFileName);
        try
        {
            _files.CreateDirectory(DataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LockProblem = $"The data folder \"{DataFolder}\" cannot be made ({e.Message}), so progress cannot be saved there.";
            return;
        }
        string? lockFileProblem = null;
        try
        {
            _lock = _files.LockExclusive(lockPath);
        }
        catch (Exception e) when (e is (IOException or UnauthorizedAccessException) and not DataFolderInUseException)
        {
            lockFileProblem = e.Message;
        }
        // The folder itself is locked too, so a copy that cannot open the lock file still keeps out, and is kept out by,
        // every other copy.
        try
        {
            _folderLock = _files.LockFolder(DataFolder);
        }
        catch (DataFolderInUseException)
        {
            _lock?.Dispose();
            throw;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (lockFileProblem is not null)
                LockProblem = $"The lock file \"{lockPath}\" cannot be opened ({lockFileProblem}) and the folder cannot be locked ({e.Message}), so progress is not saved there: another copy of the game could write over it.";
            return;
        }
        if (lockFileProblem is null) return;
        LockProblem = _folderLock is null
            ? $"The lock file \"{lockPath}\" cannot be opened ({lockFileProblem}), so progress is not saved there: another copy of the game could write over it."
            : $"The lock file \"{lockPath}\" cannot be opened ({lockFileProblem}); the data folder itself is locked instead.";
    }

    /// <summary>Absolute path of the folder holding the store files.</summary>
    public string DataFolder { get; }

    /// <summary>True while this store holds the data folder's lock (the lock file's or the folder's own).</summary>
    public bool HoldsLock => _lock is not null || _folderLock is not null;

    /// <summary>
    /// Why the lock file could not be taken (a folder in its place, no permission) and what the store does instead, in
    /// words for the player, or null. Without any lock every save is refused.
    /// </summary>
    public string? LockProblem { get; }

    public int BackupCount => _options.BackupCount;

    public void Dispose()
    {
        _lock?.Dispose();
        _folderLock?.Dispose();
    }

    /// <summary>Full path of a store file (after checking the name).</summary>
    public string PathOf(string fileName)
    {
        StoreFileName.Validate(fileName);
        return Path.Combine(DataFolder, fileName);
    }

    /// <summary>Path of backup <paramref name="backup"/> (1 is the newest) of a store file.</summary>
    public string BackupPathOf(string fileName, int backup)
    {
        StoreFileName.Validate(fileName);
        ArgumentOutOfRangeException.ThrowIfLessThan(backup, 1);
        return Path.Combine(DataFolder, BackupFolderName, $"{fileName}.{backup}");
    }

    /// <summary>The pattern of this store's temporary files for a store file; leftovers of a crash are removed by the next run's first save.</summary>
    public static string TempPattern(string fileName)
    {
        StoreFileName.Validate(fileName);
        return "." + fileName + "*.tmp";
    }

    public void Save<T>(string key, T value, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(fileName);
        // Serialise before touching the disk, so a value that cannot be written leaves the file alone.
        var node = StoreDocument.ToNode(value, key, fileName);
        string? tempPath = null;

        try
        {
            RequireLock();
            _files.CreateDirectory(DataFolder);
            // A save linked elsewhere (into a synced folder) is replaced where it lives, so the link keeps working.
            var target = _files.ResolveLinks(path);
            var folder = Path.GetDirectoryName(target) ?? DataFolder;
            if (HoldsLock && _swept.Add(fileName)) RemoveLeftoverTemps(folder, fileName);

            var existing = ReadExistingForSave(fileName, path);
            var bytes = Utf8NoBom.GetBytes(StoreDocument.WithValue(existing, key, node));
            // Each save has its own temporary name beside its target, so two writers never share one and the rename
            // never crosses a device.
            tempPath = Path.Combine(folder, $".{fileName}.{Environment.ProcessId}-{Interlocked.Increment(ref _tempCounter)}.tmp");
            _files.WriteDurably(tempPath, bytes);
            _files.Move(tempPath, target, overwrite: true);
            _files.SyncDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (tempPath is not null) TryDelete(tempPath);
            throw new StoreWriteException($"Cannot save \"{key}\" to \"{path}\": {e.Message}", e);
        }
    }

    public T Load<T>(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = PathOf(fileName);
        var text = ReadOrNull(path) ?? throw new StoreReadException($"Store file \"{path}\" does not exist or cannot be read.");
        return StoreDocument.ReadValue<T>(text, key, fileName);
    }

    public bool KeyExists(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        return StoreDocument.HasKey(ReadOrNull(PathOf(fileName)), key);
    }

    public StoreRead<T> Read<T>(string key, string fileName, int backup = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        var path = backup == 0 ? PathOf(fileName) : BackupPathOf(fileName, backup);
        byte[] bytes;
        try
        {
            if (!_files.FileExists(path)) return new StoreRead<T> { Status = StoreReadStatus.Missing, Path = path };
            if (_files.FileLength(path) is var length && length > _options.MaxFileBytes)
                return StoreDocument.Damaged<T>(path, $"it is {length:N0} bytes, more than a save can be ({_options.MaxFileBytes:N0})");
            bytes = _files.ReadAllBytes(path, _options.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoreRead<T> { Status = StoreReadStatus.Unreadable, Path = path, Problem = e.Message };
        }
        // Bytes that are not UTF-8 are read as replacement characters, and the keys and texts holding them are reset.
        var strict = TryDecode(bytes);
        return StoreDocument.ReadLenient<T>(strict ?? WithoutByteOrderMark(Utf8NoBom.GetString(bytes)), strict is null, key, path);
    }

    public string? BackUp(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            RequireLock();
            if (_options.BackupCount < 1 || !_files.FileExists(path) || _files.FileLength(path) > _options.MaxFileBytes) return null;
            var bytes = _files.ReadAllBytes(path, _options.MaxFileBytes);
            if (TryDecode(bytes) is not { } text || StoreDocument.TryParse(text) is null) return null;
            RotateBackups(fileName, bytes);
            return BackupPathOf(fileName, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException($"Cannot back up \"{path}\": {e.Message}", e);
        }
    }

    public string? CopyAside(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            if (!_files.FileExists(path)) return null;
            // Too large to be a save: moved rather than copied, so a runaway file does not fill the disk twice.
            if (_files.FileLength(path) > _options.MaxFileBytes) return MoveAside(fileName);
            var bytes = _files.ReadAllBytes(path, _options.MaxFileBytes);
            if (FindSetAsideCopy(fileName, bytes) is { } kept) return kept;
            var aside = NewSetAsidePath(fileName);
            _files.WriteDurably(aside, bytes);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException($"Cannot keep a copy of \"{path}\": {e.Message}", e);
        }
    }

    public string? MoveAside(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            if (!_files.FileExists(path)) return null;
            var aside = NewSetAsidePath(fileName);
            _files.Move(path, aside, overwrite: false);
            _files.SyncDirectory(DataFolder);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreWriteException($"Cannot set \"{path}\" aside: {e.Message}", e);
        }
    }

    private void RequireLock()
    {
        if (_options.LockFolder && !HoldsLock) throw new IOException(LockProblem ?? "the data folder is not locked");
    }

    /// <summary>
    /// The document a save merges its key into: null for no file. A file that exists but cannot be read is left alone (the
    /// save fails); a damaged one is set aside; a readable one rotates into the backups when they are due.
    /// </summary>
    private JsonObject? ReadExistingForSave(string fileName, string path)
    {
        if (!_files.FileExists(path)) return null;
        if (_files.FileLength(path) > _options.MaxFileBytes)
        {
            MoveAside(fileName);
            return null;
        }
        byte[] bytes;
        try
        {
            bytes = _files.ReadAllBytes(path, _options.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"the file exists but cannot be read ({e.Message}), so it is left as it is", e);
        }
        if (TryDecode(bytes) is not { } text || StoreDocument.TryParse(text) is not { } existing)
        {
            CopyAside(fileName);
            return null;
        }
        RotateBackupsIfDue(fileName, bytes);
        return existing;
    }

    private void RotateBackupsIfDue(string fileName, byte[] current)
    {
        var now = _options.Clock.GetUtcNow();
        if (_options.BackupCount < 1) return;
        if (_lastRotation.TryGetValue(fileName, out var last) && now - last < _options.BackupInterval) return;
        RotateBackups(fileName, current);
    }

    // The next saves count their interval from here, so a save right after a forced rotation does not rotate again.
    private void RotateBackups(string fileName, byte[] current)
    {
        _lastRotation[fileName] = _options.Clock.GetUtcNow();
        _files.CreateDirectory(Path.Combine(DataFolder, BackupFolderName));
        var oldest = BackupPathOf(fileName, _options.BackupCount);
        if (_files.FileExists(oldest)) _files.Delete(oldest);
        for (var k = _options.BackupCount - 1; k >= 1; k--)
        {
            var from = BackupPathOf(fileName, k);
            if (_files.FileExists(from)) _files.Move(from, BackupPathOf(fileName, k + 1), overwrite: true);
        }
        // Written whole and renamed, like the file itself: a crash here leaves no half backup.
        var temp = BackupPathOf(fileName, 1) + ".tmp";
        try
        {
            _files.WriteDurably(temp, current);
            _files.Move(temp, BackupPathOf(fileName, 1), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    // A file copied aside at an earlier start that ended before its first save is not copied again.
    private string? FindSetAsideCopy(string fileName, byte[] bytes)
    {
        foreach (var copy in _files.GetFiles(Path.Combine(DataFolder, SetAsideFolderName), fileName + ".*"))
            if (_files.FileLength(copy) == bytes.Length && _files.ReadAllBytes(copy, bytes.Length).AsSpan().SequenceEqual(bytes))
                return copy;
        return null;
    }

    private string NewSetAsidePath(string fileName)
    {
        var folder = Path.Combine(DataFolder, SetAsideFolderName);
        _files.CreateDirectory(folder);
        var stamp = _options.Clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{fileName}.{stamp}");
        for (var n = 2; _files.FileExists(path); n++)
            path = Path.Combine(folder, $"{fileName}.{stamp}-{n}");
        return path;
    }

    private void RemoveLeftoverTemps(string folder, string fileName)
    {
        foreach (var leftover in _files.GetFiles(folder, TempPattern(fileName)))
            TryDelete(leftover);
    }

    private string? ReadOrNull(string path)
    {
        try
        {
            return _files.FileExists(path) && _files.FileLength(path) <= _options.MaxFileBytes
                ? TryDecode(_files.ReadAllBytes(path, _options.MaxFileBytes))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Null when the bytes are not all UTF-8: decoded as replacement characters, a key could quietly become another one.
    private static string? TryDecode(byte[] bytes)
    {
        try
        {
            return WithoutByteOrderMark(StrictUtf8.GetString(bytes));
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    // A text editor may add one to a hand-edited file.
    /// <summary>The text without the byte order mark some editors put first.</summary>
    internal static string WithoutByteOrderMark(string text) => text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;

    private void TryDelete(string path)
    {
        try
        {
            if (_files.FileExists(path))
                _files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is harmless and removed by a later run.
        }
    }
}
