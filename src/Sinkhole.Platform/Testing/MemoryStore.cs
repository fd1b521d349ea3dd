using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>
/// In-memory key-value store for tests and the headless host. Keeps each file as the same JSON text the file store
/// writes, so round trips, damaged files and unreadable values behave as on disk.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, string> files = new(StringComparer.Ordinal);

    /// <summary>Number of saves that completed.</summary>
    public int SaveCount { get; private set; }

    /// <summary>When true, every save throws <see cref="StoreWriteException"/> and changes nothing, like a full disk.</summary>
    public bool FailWrites { get; set; }

    /// <summary>The stored JSON text of a file, or null when it does not exist.</summary>
    public string? GetFileText(string fileName)
    {
        StoreFileName.Validate(fileName);
        return files.GetValueOrDefault(fileName);
    }

    /// <summary>Replaces a file's text as is (null deletes it), e.g. to plant a damaged file.</summary>
    public void SetFileText(string fileName, string? text)
    {
        StoreFileName.Validate(fileName);
        if (text is null)
            files.Remove(fileName);
        else
            files[fileName] = text;
    }

    public void Save<T>(string key, T value, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        var node = StoreDocument.ToNode(value, key, fileName);
        if (FailWrites)
            throw new StoreWriteException($"Cannot save \"{key}\" to \"{fileName}\": writes are set to fail.");
        files[fileName] = StoreDocument.WithValue(files.GetValueOrDefault(fileName), key, node);
        SaveCount++;
    }

    public T Load<T>(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        if (!files.TryGetValue(fileName, out string? text))
            throw new StoreReadException($"Store file \"{fileName}\" does not exist.");
        return StoreDocument.ReadValue<T>(text, key, fileName);
    }

    public bool KeyExists(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        StoreFileName.Validate(fileName);
        return StoreDocument.HasKey(files.GetValueOrDefault(fileName), key);
    }
}
