namespace Sinkhole.Platform.Storage;

/// <summary>
/// The few file operations the store needs, behind a seam so read errors, full disks and read-only folders can be
/// tested without real mounts. Failures are <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    long FileLength(string path);

    byte[] ReadAllBytes(string path);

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

    /// <summary>Opens the file and holds an exclusive operating-system lock on it until disposed.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has the lock.</exception>
    IDisposable LockExclusive(string path);
}
