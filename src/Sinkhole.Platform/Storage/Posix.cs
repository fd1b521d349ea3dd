using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Sinkhole.Platform.Storage;

/// <summary>
/// The few Unix calls .NET does not offer as the store needs them: the type of a file before and after opening it,
/// an open that cannot block on a pipe, an fsync whose result is checked, a rename that never falls back to a copy,
/// and a lock on a folder. Plain imports: generated ones would need unsafe code in the engine for a handful of calls.
/// </summary>
internal static class Posix
{
    private const int ENOENT = 2;
    private const int EBADF = 9;
    private const int EWOULDBLOCK = 11;
    private const int ENOTDIR = 20;
    private const int EINVAL = 22;
    private const int EXDEV = 18;
    private const int EROFS = 30;
    private const int ENOSYS = 38;
    private const int ENOTSUP = 95;

    private const int AT_FDCWD = -100;
    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;
    private const int TypeMask = 0xF000;
    private const int FolderType = 0x4000;
    private const int RegularType = 0x8000;
    private const int LOCK_EX = 2;
    private const int LOCK_NB = 4;

    /// <summary>True where the type of a file can be asked (statx, which has one layout on every Linux).</summary>
    public static bool HasFileTypes { get; } = OperatingSystem.IsLinux() && HasStatX();

    // Closed on exec, so no child of the game inherits a handle (or the folder's lock).
    private static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : 0x1000000;

    // Read-only, non-blocking (a pipe with no writer must not hang the start), no controlling terminal.
    private static int ReadFlags => CloseOnExec | (OperatingSystem.IsLinux() ? 0x800 | 0x100 : 0x4 | 0x20000);

    /// <summary>What is at a path, after links; <see cref="PosixEntry.None"/> when nothing is (ENOENT, ENOTDIR). Linux only.</summary>
    /// <exception cref="IOException">The system could not look (a disk error, no permission on a folder on the way).</exception>
    public static (PosixEntry Kind, long Size) Stat(string path) => Describe(StatX(AT_FDCWD, path, 0), path);

    /// <summary>
    /// Opens a file for reading without blocking; where types are known, only a regular file (the entry may have been
    /// swapped since the caller looked: what was opened is what counts).
    /// </summary>
    public static SafeFileHandle OpenForRead(string path)
    {
        var fd = Open(path, ReadFlags);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), $"Cannot open \"{path}\"");
        var handle = new SafeFileHandle((nint)fd, ownsHandle: true);
        try
        {
            if (HasFileTypes) RequireRegular(Describe(StatX(fd, "", AT_EMPTY_PATH), path).Kind, path);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Flushes an open file to the disk; a file system that cannot flush is not a failed flush.</summary>
    public static void FSync(SafeHandle file, string path)
    {
        if (FSyncFd(file.DangerousGetHandle().ToInt32()) == 0) return;
        var errno = Marshal.GetLastPInvokeError();
        if (errno is EINVAL or ENOTSUP or ENOSYS) return;
        throw Error(errno, $"Flushing \"{path}\" to the disk failed");
    }

    /// <summary>Flushes a folder's entries; a file system that cannot flush folders is not a failed flush.</summary>
    public static void FSyncFolder(string path)
    {
        var fd = Open(path, CloseOnExec);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), $"Cannot open the folder \"{path}\" to flush it");
        try
        {
            if (FSyncFd(fd) != 0)
            {
                var errno = Marshal.GetLastPInvokeError();
                if (errno is not (EBADF or EINVAL or EROFS or ENOTSUP or ENOSYS))
                    throw Error(errno, $"Flushing the folder \"{path}\" to the disk failed");
            }
        }
        finally
        {
            _ = Close(fd);
        }
    }

    /// <summary>Renames over the destination in one step, or fails: never the copy .NET falls back to across devices.</summary>
    public static void Rename(string source, string destination)
    {
        if (RenameFile(source, destination) == 0) return;
        var errno = Marshal.GetLastPInvokeError();
        throw errno == EXDEV
            ? new IOException($"Cannot replace \"{destination}\": \"{source}\" is on another device, and a copy would not be atomic.")
            : Error(errno, $"Cannot rename \"{source}\" to \"{destination}\"");
    }

    /// <summary>Holds an exclusive lock on the folder itself until disposed.</summary>
    /// <exception cref="DataFolderInUseException">Another holder has it.</exception>
    public static IDisposable LockFolder(string folder)
    {
        var fd = Open(folder, CloseOnExec);
        if (fd < 0) throw Error(Marshal.GetLastPInvokeError(), $"Cannot open the folder \"{folder}\" to lock it");
        var handle = new SafeFileHandle((nint)fd, ownsHandle: true);
        if (Flock(fd, LOCK_EX | LOCK_NB) == 0) return handle;
        var errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        // EWOULDBLOCK is 11 on Linux and 35 on the BSDs and macOS.
        throw errno is EWOULDBLOCK or 35
            ? new DataFolderInUseException(folder)
            : Error(errno, $"Cannot lock the folder \"{folder}\"");
    }

    public static IOException Error(int errno, string what) => errno switch
    {
        ENOENT or ENOTDIR => new FileNotFoundException($"{what}: {Marshal.GetPInvokeErrorMessage(errno)}."),
        _ => new IOException($"{what}: {Marshal.GetPInvokeErrorMessage(errno)} (errno {errno}).", errno),
    };

    public static void RequireRegular(PosixEntry kind, string path)
    {
        switch (kind)
        {
            case PosixEntry.None:
                throw new FileNotFoundException($"\"{path}\" does not exist.", path);
            case PosixEntry.Folder:
                throw new IOException($"\"{path}\" is a folder, not a file.");
            case PosixEntry.Other:
                throw new IOException($"\"{path}\" is a device, a pipe or a socket, not a file.");
        }
    }

    private static (PosixEntry Kind, long Size) Describe((int Errno, byte[] Buffer) result, string path)
    {
        if (result.Errno is ENOENT or ENOTDIR) return (PosixEntry.None, 0);
        if (result.Errno != 0) throw Error(result.Errno, $"Cannot look at \"{path}\"");
        var mode = BinaryPrimitives.ReadUInt16LittleEndian(result.Buffer.AsSpan(28)) & TypeMask;
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(result.Buffer.AsSpan(40));
        var kind = mode switch
        {
            RegularType => PosixEntry.File,
            FolderType => PosixEntry.Folder,
            _ => PosixEntry.Other,
        };
        return (kind, size);
    }

    // A C library older than statx (glibc before 2.28) leaves the checks to the runtime's own calls.
    private static bool HasStatX()
    {
        try
        {
            return StatX(AT_FDCWD, "/", 0).Errno is not ENOSYS;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // struct statx: stx_mode is a u16 at byte 28 and stx_size a u64 at byte 40 on every architecture.
    private static (int Errno, byte[] Buffer) StatX(int dirFd, string path, int flags)
    {
        var buffer = new byte[256];
        return StatXCall(dirFd, path, flags, STATX_TYPE | STATX_SIZE, buffer) == 0
            ? (0, buffer)
            : (Marshal.GetLastPInvokeError(), buffer);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int StatXCall(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int FSyncFd(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int RenameFile([MarshalAs(UnmanagedType.LPUTF8Str)] string source, [MarshalAs(UnmanagedType.LPUTF8Str)] string destination);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int Flock(int fd, int operation);
}
