using System.Text.Json.Nodes;
using System.Text;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// The desktop key-value store: one JSON file per store file name inside a data folder, holding an object of keys.
/// Saves are atomic: the new file is written beside the old one, flushed to disk and renamed over it, so a crash at any
/// moment leaves either the old or the new complete file.
/// </summary>
public sealed class JsonFileStore : IKeyValueStore
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <param name="dataFolder">The folder holding the store files; created on the first save when missing.</param>
    public JsonFileStore(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Absolute path of the folder holding the store files.</summary>
    public string DataFolder { get; }

    /// <summary>Full path of a store file (after checking the name).</summary>
    public string PathOf(string fileName)
    {
        StoreFileName.Validate(fileName);
        return Path.Combine(DataFolder, fileName);
    }

    /// <summary>Where a save writes before renaming; a leftover one (from a crash) is never read and is overwritten by the next save.</summary>
    public string TempPathOf(string fileName)
    {
        StoreFileName.Validate(fileName);
        return Path.Combine(DataFolder, "." + fileName + ".tmp");
    }

    /// <summary>Where a damaged file is copied before a save replaces it, so unreadable progress is never destroyed outright.</summary>
    public string DamagedCopyPathOf(string fileName)
    {
        StoreFileName.Validate(fileName);
        return Path.Combine(DataFolder, "." + fileName + ".damaged");
    }

    public void Save<T>(string key, T value, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        string path = PathOf(fileName);
        string tempPath = TempPathOf(fileName);
        // Serialise before touching the disk, so a value that cannot be written leaves the file alone.
        JsonNode? node = StoreDocument.ToNode(value, key, fileName);

        try
        {
            Directory.CreateDirectory(DataFolder);
            string? existing = File.Exists(path) ? File.ReadAllText(path) : null;
            if (existing is not null && StoreDocument.TryParse(existing) is null)
                File.Copy(path, DamagedCopyPathOf(fileName), overwrite: true);

            byte[] bytes = Utf8NoBom.GetBytes(StoreDocument.WithValue(existing, key, node));
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(tempPath);
            throw new StoreWriteException($"Cannot save \"{key}\" to \"{path}\": {e.Message}", e);
        }
    }

    public T Load<T>(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        string path = PathOf(fileName);
        string text = ReadOrNull(path) ?? throw new StoreReadException($"Store file \"{path}\" does not exist or cannot be read.");
        return StoreDocument.ReadValue<T>(text, key, fileName);
    }

    public bool KeyExists(string key, string fileName)
    {
        ArgumentNullException.ThrowIfNull(key);
        return StoreDocument.HasKey(ReadOrNull(PathOf(fileName)), key);
    }

    private static string? ReadOrNull(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: a leftover temporary file is harmless and replaced by the next save.
        }
    }
}
