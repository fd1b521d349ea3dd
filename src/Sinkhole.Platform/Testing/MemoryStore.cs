using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Testing;

/// <summary>
/// In-memory key-value store for tests and the headless host. Keeps each file as the same JSON text the file store
/// writes, so round trips, damaged files and unreadable values behave as on disk.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>Number of saves that completed.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When true, every save throws <see cref="StoreWriteException"/> and changes nothing, like a full disk.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The stored JSON text of a file, or null when it does not exist.</summary>
    public string? GetFileText(string fileName)
    {
        StoreFileName.Validate(fileName);
        return _files.GetValueOrDefault(fileName);
    }

    /// <summary>Replaces a file's text as is (null deletes it), e.g. to plant a damaged file.</summary>
    public void SetFileText(string fileName, string? text)
    {
        StoreFileName.Validate(fileName);
        if (text is null)
            _files.Remove(fileName);
        else
            _files[fileName] = text;
    }

    public void Save<T>(string key, T value, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        var node = StoreDocument.ToNode(value, key, fileName);
        if (FailWrites)
            throw new StoreWriteException($"Cannot save \"{key}\" to \"{fileName}\": writes are set to fail.");
        _files[fileName] = StoreDocument.WithValue(_files.GetValueOrDefault(fileName), key, node);
        SaveCount++;
    }

    public T Load<T>(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        if (!_files.TryGetValue(fileName, out string? text))
            throw new StoreReadException($"Store file \"{fileName}\" does not exist.");
        return StoreDocument.ReadValue<T>(text, key, fileName);
    }

    public bool KeyExists(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        return StoreDocument.HasKey(_files.GetValueOrDefault(fileName), key);
    }
}
