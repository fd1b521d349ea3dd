using Microsoft.Win32.SafeHandles;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// The machine's own file system. Only regular files are read, opened so that a pipe cannot block and read no further
/// than the caller's bound, so a save or settings file replaced by a device, a pipe or a folder is an error naming
/// it, never a hang or a runaway read.
/// </summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    public bool FileExists(string path)
    {
        if (Posix.HasFileTypes)
        {
            var (kind, _) = Posix.Stat(path);
            if (kind == PosixEntry.None) return false;
            Posix.RequireRegular(kind, path);
            return true;
        }
        try
        {
            if (File.GetAttributes(path).HasFlag(FileAttributes.Directory))
                throw new IOException($"\"{path}\" is a folder, not a file.");
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
    }

    public long FileLength(string path) => Posix.HasFileTypes ? Posix.Stat(path).Size : new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path, long maxBytes)
    {
        // Looked at before opening: opening some devices does something by itself.
        if (!FileExists(path)) throw new FileNotFoundException($"\"{path}\" does not exist.", path);
        using var handle = OperatingSystem.IsWindows()
            ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read)
            : Posix.OpenForRead(path);
        var output = new MemoryStream();
        var chunk = new byte[64 * 1024];
        long offset = 0;
        try
        {
            int read;
            while ((read = RandomAccess.Read(handle, chunk, offset)) > 0)
            {
                offset += read;
                if (offset > maxBytes) throw new IOException($"\"{path}\" is larger than {maxBytes:N0} bytes.");
                output.Write(chunk, 0, read);
            }
        }
        catch (NotSupportedException e)
        {
            throw new IOException($"\"{path}\" is not a file that can be read: {e.Message}", e);
        }
        return output.ToArray();
    }

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var handle = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        WriteAndFlush(handle, path, bytes);
    }

    /// <summary>Writes the bytes at the start of an open file and flushes them to the disk; a failed flush throws.</summary>
    internal static void WriteAndFlush(SafeFileHandle handle, string path, ReadOnlySpan<byte> bytes)
    {
        RandomAccess.Write(handle, bytes, 0);
        if (!OperatingSystem.IsWindows())
        {
            // Checked here: a failed fsync must stop the rename, whatever the runtime makes of it.
            Posix.FSync(handle, path);
            return;
        }
        using var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        // A replacing move must be one rename: the runtime would copy across devices, which a crash can cut in half.
        if (overwrite && !OperatingSystem.IsWindows()) Posix.Rename(source, destination);
        else File.Move(source, destination, overwrite);
    }

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string path)
    {
        // Windows gives no handle to a folder for flushing; its renames are journaled.
        if (!OperatingSystem.IsWindows()) Posix.FSyncFolder(path);
    }

    public string[] GetFiles(string directory, string pattern) =>
        Directory.Exists(directory) ? Directory.GetFiles(directory, pattern) : [];

    public string ResolveLinks(string path)
    {
        var info = new FileInfo(path);
        return info.LinkTarget is null ? path : info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    public IDisposable LockExclusive(string path) => WhileBrieflyHeld(() =>
    {
        try
        {
            // FileShare.None is a share lock on Windows and an flock(LOCK_EX) on Unix, released by the system when the
            // process ends however it ends.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderInUseException(Path.GetDirectoryName(path) ?? path, e);
        }
    });

    // Windows opens no handle on a folder to lock; there the lock file is the only lock.
    public IDisposable? LockFolder(string folder) =>
        OperatingSystem.IsWindows() ? null : WhileBrieflyHeld(() => Posix.LockFolder(folder));

    // A child process that another thread is starting holds a copy of every descriptor from its fork to its exec, so a
    // lock this process has just let go of can look held for a moment: ask again a few times before calling it in use.
    private static IDisposable WhileBrieflyHeld(Func<IDisposable> take)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return take();
            }
            catch (DataFolderInUseException) when (attempt < 5)
            {
                Thread.Sleep(20);
            }
        }
    }

    // EWOULDBLOCK from flock on Unix; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
