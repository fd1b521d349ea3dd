namespace Sinkhole.Platform.Storage;

/// <summary>
/// The few file operations the store needs, behind a seam so read errors, full disks and read-only folders can be
/// tested without real mounts. Failures are <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    /// <summary>
    /// True when a regular file is at the path (after links), false only when nothing is there; anything else is an
    /// error, so a save is never taken for missing because the system could not look.
    /// </summary>
    /// <exception cref="IOException">The system could not look, or a folder, device or pipe is at the path.</exception>
    bool FileExists(string path);

    long FileLength(string path);

    /// <summary>Reads a regular file, never more than <paramref name="maxBytes"/>: a longer one is an error.</summary>
    byte[] ReadAllBytes(string path, long maxBytes);

    /// <summary>Creates or truncates the file, writes the bytes and flushes them to the disk; a failed flush throws.</summary>
    void WriteDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Renames a file, replacing the destination when <paramref name="overwrite"/>.</summary>
    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Flushes a folder's entries (a rename) to the disk where the system allows it; a failed flush throws.</summary>
    void SyncDirectory(string path);

    /// <summary>Files of a folder matching a pattern with * wildcards; empty when the folder is missing.</summary>
    string[] GetFiles(string directory, string pattern);

    /// <summary>The file a symbolic link (or a chain of them) ends at, or the path itself when it is no link.</summary>
    string ResolveLinks(string path);

    /// <summary>Opens the file and holds an exclusive operating-system lock on it until disposed.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has the lock.</exception>
    IDisposable LockExclusive(string path);

    /// <summary>Holds an exclusive lock on a folder itself until disposed; null where the system has no such lock.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has the lock.</exception>
    IDisposable? LockFolder(string folder);
}
