using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Testing;

/// <summary>
/// Wraps a file system and makes chosen operations fail the way real disks do: reads of some files with an I/O error,
/// writes with a full disk, every change with a read-only folder, flushes with a failed fsync.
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

    public bool FileExists(string path) => inner.FileExists(path);

    public long FileLength(string path) => inner.FileLength(path);

    public byte[] ReadAllBytes(string path)
    {
        if (ReadFails(path)) throw new IOException($"Input/output error: \"{path}\".");
        return inner.ReadAllBytes(path);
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

    public IDisposable LockExclusive(string path)
    {
        RefuseWhenReadOnly(path);
        return inner.LockExclusive(path);
    }

    private void RefuseWhenReadOnly(string path)
    {
        if (ReadOnly) throw new UnauthorizedAccessException($"Access to the path \"{path}\" is denied (read-only).");
    }
}
