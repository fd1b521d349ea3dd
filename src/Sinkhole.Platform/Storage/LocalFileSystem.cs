using System.Runtime.InteropServices;

namespace Sinkhole.Platform.Storage;

/// <summary>The machine's own file system.</summary>
public sealed class LocalFileSystem : IFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    // errno values that say "this file system cannot sync a folder", which is not a failed flush.
    private const int EBADF = 9;
    private const int EINVAL = 22;
    private const int EROFS = 30;
    private const int ENOTSUP = 95;

    public bool FileExists(string path) => File.Exists(path);

    public long FileLength(string path) => new FileInfo(path).Length;

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public void WriteDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // fsync; .NET throws when it fails, so a bad flush never reaches the rename.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public void Delete(string path) => File.Delete(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void SyncDirectory(string path)
    {
        // Windows gives no handle to a folder for flushing; its renames are journaled.
        if (OperatingSystem.IsWindows()) return;
        var fd = Native.Open(path, 0);
        if (fd < 0) throw new IOException($"Cannot open the folder \"{path}\" to flush it (errno {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (Native.FSync(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno is not (EBADF or EINVAL or EROFS or ENOTSUP))
                    throw new IOException($"Flushing the folder \"{path}\" to the disk failed (errno {errno}).");
            }
        }
        finally
        {
            _ = Native.Close(fd);
        }
    }

    public string[] GetFiles(string directory, string pattern) =>
        Directory.Exists(directory) ? Directory.GetFiles(directory, pattern) : [];

    public IDisposable LockExclusive(string path)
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
    }

    // EWOULDBLOCK from flock on Unix; a sharing or lock violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;

    // Plain imports: generated ones would need unsafe code in the engine for three calls.
    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int FSync(int fd);

        [DllImport("libc", EntryPoint = "close", SetLastError = true)]
        [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
        public static extern int Close(int fd);
    }
}
