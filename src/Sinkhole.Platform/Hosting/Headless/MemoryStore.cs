using System.Diagnostics.CodeAnalysis;
using System.Text;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>
/// In-memory key-value store for tests and the headless host: the file store itself over a <see cref="MemoryFileSystem"/>,
/// so round trips, damaged files, backups and unreadable values behave exactly as on disk.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "The store's only disposable is its lock, held in memory by its own file system")]
public class MemoryStore : IKeyValueStore
{
    /// <summary>The folder the store's files live in, inside <see cref="Files"/>.</summary>
    public const string Folder = "/memory";

    private readonly JsonFileStore _store;

    public MemoryStore(TimeProvider? clock = null)
        : this(clock, files => files)
    {
    }

    /// <param name="clock">The wall clock of the store's time stamps; the system's when null.</param>
    /// <param name="reach">How the store reaches its files: through a layer of its own (a test's failing disk) or directly.</param>
    protected MemoryStore(TimeProvider? clock, Func<IFileSystem, IFileSystem> reach)
    {
        ArgumentNullException.ThrowIfNull(reach);
        FileSystem = reach(Files);
        _store = new JsonFileStore(Folder, new JsonFileStoreOptions { FileSystem = FileSystem, Clock = clock ?? TimeProvider.System });
    }

    /// <summary>The files behind the store.</summary>
    public MemoryFileSystem Files { get; } = new();

    /// <summary>The files as the store reaches them.</summary>
    protected IFileSystem FileSystem { get; }

    /// <summary>Number of saves that completed.</summary>
    public int SaveCount { get; private set; }

    public int BackupCount => _store.BackupCount;

    public string? LockProblem => _store.LockProblem;

    /// <summary>The stored JSON text of a file, or null when it does not exist.</summary>
    public string? GetFileText(string fileName)
    {
        var path = PathOf(fileName);
        return Files.FileExists(path) ? Encoding.UTF8.GetString(Files.ReadAllBytes(path, long.MaxValue)) : null;
    }

    /// <summary>Replaces a file's text as is (null deletes it), e.g. to plant a damaged file.</summary>
    public void SetFileText(string fileName, string? text)
    {
        var path = PathOf(fileName);
        if (text is null)
            Files.Delete(path);
        else
            Files.WriteDurably(path, Encoding.UTF8.GetBytes(text));
    }

    /// <summary>The texts of every file set aside, in no particular order.</summary>
    public List<string> SetAsideTexts()
    {
        var texts = new List<string>();
        foreach (var path in Files.GetFiles(Path.Combine(Folder, JsonFileStore.SetAsideFolderName), "*"))
            texts.Add(Encoding.UTF8.GetString(Files.ReadAllBytes(path, long.MaxValue)));
        return texts;
    }

    public void Save<T>(string key, T value, string fileName)
    {
        _store.Save(key, value, fileName);
        SaveCount++;
    }

    public T Load<T>(string key, string fileName) => _store.Load<T>(key, fileName);

    public bool KeyExists(string key, string fileName) => _store.KeyExists(key, fileName);

    public StoreRead<T> Read<T>(string key, string fileName, int backup = 0) => _store.Read<T>(key, fileName, backup);

    public string PathOf(string fileName) => _store.PathOf(fileName);

    public string? BackUp(string fileName) => _store.BackUp(fileName);

    public string? CopyAside(string fileName) => _store.CopyAside(fileName);

    public string? MoveAside(string fileName) => _store.MoveAside(fileName);
}
