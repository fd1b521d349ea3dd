namespace Sinkhole.Platform.Storage;

/// <summary>
/// Stores values under string keys, grouped in named files. A file holds many keys; saving one key keeps the others.
/// </summary>
public interface IKeyValueStore
{
    /// <summary>Writes <paramref name="value"/> under <paramref name="key"/> in <paramref name="fileName"/>, replacing what was there.</summary>
    /// <exception cref="ArgumentException">The file name is not a plain file name (separators, "..", rooted, invalid characters, leading dot).</exception>
    /// <exception cref="StoreWriteException">The value could not be serialised or the file could not be written; the stored file is unchanged.</exception>
    void Save<T>(string key, T value, string fileName);

    /// <summary>Reads the value under <paramref name="key"/> in <paramref name="fileName"/>. Never returns null for a reference type.</summary>
    /// <exception cref="ArgumentException">The file name is not a plain file name.</exception>
    /// <exception cref="StoreReadException">The key or file is missing, the file is damaged, or the value cannot be read as <typeparamref name="T"/>.</exception>
    T Load<T>(string key, string fileName);

    /// <summary>True only when the file exists, parses as a store file, and holds the key (whatever its value).</summary>
    /// <exception cref="ArgumentException">The file name is not a plain file name.</exception>
    bool KeyExists(string key, string fileName);
}
