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

    /// <summary>
    /// Reads leniently: fields that cannot be read as their type are reset to their defaults (and named), and every
    /// failure is a status, never an exception. <paramref name="backup"/> 0 reads the file itself, 1 its newest backup.
    /// </summary>
    /// <exception cref="ArgumentException">The file name is not a plain file name.</exception>
    StoreRead<T> Read<T>(string key, string fileName, int backup = 0);

    /// <summary>Number of backups kept of each file (rotated before saves replace a readable file).</summary>
    int BackupCount { get; }

    /// <summary>Why the data folder could not be locked as usual and what that means for saving, in words; null when it is.</summary>
    string? LockProblem { get; }

    /// <summary>Where a file is stored, for messages to the player.</summary>
    string PathOf(string fileName);

    /// <summary>
    /// Rotates the file as it stands into the backups now, however recent the last rotation, so a save that replaces the
    /// progress wholesale keeps what it replaces; returns the newest backup's path, or null when there is no readable
    /// file to keep (a damaged one is set aside by the save that replaces it).
    /// </summary>
    /// <exception cref="StoreWriteException">The backup could not be made.</exception>
    string? BackUp(string fileName);

    /// <summary>Copies the file as it stands into the set-aside folder; returns the copy's path, or null when there is no file.</summary>
    /// <exception cref="StoreWriteException">The copy could not be made.</exception>
    string? CopyAside(string fileName);

    /// <summary>Moves the file into the set-aside folder; returns its new path, or null when there is no file.</summary>
    /// <exception cref="StoreWriteException">The file could not be moved.</exception>
    string? MoveAside(string fileName);
}
