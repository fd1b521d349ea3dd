using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Testing;

/// <summary>
/// Wraps a file system and makes chosen operations fail the way real disks do: reads and looks of some files with an
/// I/O error, writes with a full disk, every change with a read-only folder, flushes with a failed fsync, and a lock
/// file (or folder) that cannot be locked.
/// </summary>
public sealed class FaultInjectingFileSystem(IFileSystem inner) : IFileSystem
{
    /// <summary>Reads of a path that matches fail with an I/O error (the file exists but cannot be read).</summary>
    public Func<string, bool> ReadFails { get; set; } = _ => false;

    /// <summary>Every write fails part-way with "no space left on device", leaving a partial file.</summary>
    public bool DiskFull { get; set; }

    /// <summary>Every change (write, rename, delete, lock) is refused.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Every flush of a file to the disk fails after the bytes were written.</summary>
    public bool FlushFails { get; set; }

    /// <summary>Looking at a path that matches fails (stat with EIO or EACCES): the system cannot say whether a file is there.</summary>
    public Func<string, bool> LookFails { get; set; } = _ => false;

    /// <summary>The lock file cannot be opened (a folder in its place, no permission), which is not "in use".</summary>
    public bool LockFileFails { get; set; }

    /// <summary>The folder itself cannot be locked either.</summary>
    public bool FolderLockFails { get; set; }

    public bool FileExists(string path)
    {
        if (LookFails(path)) throw new IOException($"Cannot look at \"{path}\": Input/output error.");
        return inner.FileExists(path);
    }

    public long FileLength(string path) => inner.FileLength(path);

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        if (ReadFails(path)) throw new IOException($"Input/output error: \"{path}\".");
        return inner.ReadAllBytes(path, maxBytes);
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        RefuseWhenReadOnly(path);
        if (DiskFull)
        {
            inner.WriteDurably(path, bytes[..(bytes.Length / 2)]);
            throw new IOException($"No space left on device: \"{path}\".");
        }
        if (FlushFails)
        {
            inner.WriteDurably(path, bytes);
            throw new IOException($"Input/output error while flushing \"{path}\".");
        }
        inner.WriteDurably(path, bytes);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        RefuseWhenReadOnly(destination);
        inner.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        RefuseWhenReadOnly(path);
        inner.Delete(path);
    }

    // Making a folder that exists succeeds even on a read-only disk; the refusals come with the writes.
    public void CreateDirectory(string path) => inner.CreateDirectory(path);

    public void SyncDirectory(string path) => inner.SyncDirectory(path);

    public string[] GetFiles(string directory, string pattern) => inner.GetFiles(directory, pattern);

    public string ResolveLinks(string path) => inner.ResolveLinks(path);

    public IDisposable LockExclusive(string path)
    {
        RefuseWhenReadOnly(path);
        if (LockFileFails) throw new UnauthorizedAccessException($"Access to the path \"{path}\" is denied.");
        return inner.LockExclusive(path);
    }

    public IDisposable? LockFolder(string folder)
    {
        if (FolderLockFails) throw new IOException($"Cannot lock the folder \"{folder}\": Operation not supported.");
        return inner.LockFolder(folder);
    }

    private void RefuseWhenReadOnly(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path \"{path}\" is denied (read-only).");
    }
}
