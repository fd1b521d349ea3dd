/*
 * Checks how the store, the content loader and LocalFileSystem behave when a path holds something
 * other than a plain file, when locks cannot be taken, and when a look at the disk fails. Each
 * test works in its own temporary folder, which Dispose removes. Make plants the odd entries,
 * while FaultInjectingFileSystem wraps the real file system for faults that are hard to cause on
 * disk. Tests that need links, pipes or devices return early outside Linux. Calls that could block
 * run on a pool thread under HangLimit.
 */
using System.Diagnostics;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

/// <summary>The store on the machine's own disk, where files may be links, pipes, devices or folders.</summary>
public sealed class LocalFileSystemTests : IDisposable
{
    private const string SaveFile = "GameSaveDatas.es3";
    private const string Key = "GameSaveDatas";

    // A read that hangs must fail the test, not stall the run.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(20);

    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Each kind defeats a plain read differently: a pipe waits for a writer, the two devices
    /// supply bytes without end, and a folder cannot be read as a file.
    /// </summary>
    public enum NotAFile
    {
        Fifo,
        LinkToDevZero,
        LinkToDevUrandom,
        Folder,
    }

    [Theory]
    [InlineData(NotAFile.Fifo)]
    [InlineData(NotAFile.LinkToDevZero)]
    [InlineData(NotAFile.LinkToDevUrandom)]
    [InlineData(NotAFile.Folder)]
    public async Task A_save_that_is_not_a_regular_file_is_unreadable_by_name_and_never_replaced(NotAFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var store = new JsonFileStore(_root.Root);
        var path = store.PathOf(SaveFile);
        Make(kind, path);

        // Read reports the trouble as a status and a problem text, while Save throws. Both must
        // name the full path, so that a player can find the entry in the way.
        var read = await Task.Run(() => store.Read<StoreRecord>(Key, SaveFile)).WaitAsync(HangLimit);
        var save = await Task.Run(() => Assert.Throws<StoreWriteException>(() => store.Save(Key, new StoreRecord(), SaveFile))).WaitAsync(HangLimit);

        Assert.Equal(StoreReadStatus.Unreadable, read.Status);
        Assert.Contains(path, read.Problem);
        Assert.Contains(path, save.Message);
        // Left where it was, as it was.
        Assert.Equal(kind == NotAFile.Folder, Directory.Exists(path));
        // LinkTarget is set only for a link, so this shows that the save did not put a regular
        // file in the link's place.
        Assert.Equal(kind is NotAFile.LinkToDevZero or NotAFile.LinkToDevUrandom, new FileInfo(path).LinkTarget is not null);
    }

    [Theory]
    [InlineData(NotAFile.Fifo)]
    [InlineData(NotAFile.LinkToDevZero)]
    public async Task A_content_file_that_is_not_a_regular_file_stops_the_start_with_its_name(NotAFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = _root.Sub("economy.json");
        Make(kind, path);

        // Unlike a save, broken content is not reported as a status: the loader throws, and the
        // message must carry the file name.
        var error = await Task.Run(() => Assert.Throws<ContentException>(() => DataAssetLoader.Load<EmptyAsset>(path))).WaitAsync(HangLimit);

        Assert.Contains("economy.json", error.Message);
    }

    /// <summary>
    /// Has no members, because the load must fail before the content matters.
    /// </summary>
    public sealed class EmptyAsset;

    [Fact]
    public void Reading_stops_at_the_size_bound_whatever_the_file_claims()
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = _root.Sub("big");
        // The bound is inclusive: 5000 bytes are too many for a limit of 4096, but are read in
        // full with a limit of 5000.
        File.WriteAllBytes(path, new byte[5000]);

        var error = Assert.Throws<IOException>(() => LocalFileSystem.Instance.ReadAllBytes(path, 4096));

        Assert.Contains(path, error.Message);
        Assert.Equal(5000, LocalFileSystem.Instance.ReadAllBytes(path, 5000).Length);
    }

    [Fact]
    public void A_save_that_is_a_link_is_replaced_where_it_points_and_stays_a_link()
    {
        if (!OperatingSystem.IsLinux()) return;
        var synced = Directory.CreateDirectory(_root.Sub("synced")).FullName;
        var data = Directory.CreateDirectory(_root.Sub("data")).FullName;
        var target = Path.Combine(synced, "my-save.json");
        File.WriteAllText(target, """{"GameSaveDatas": {"currentGolds": 10}}""");
        using var store = new JsonFileStore(data);
        // The link lies in the data folder and its target in another. A save that simply renamed a
        // new file over the path would replace the link and leave the synced copy at 10.
        File.CreateSymbolicLink(store.PathOf(SaveFile), target);

        store.Save(Key, new StoreRecord { currentGolds = 20 }, SaveFile);

        Assert.Equal(target, new FileInfo(store.PathOf(SaveFile)).LinkTarget);
        Assert.Contains("20", File.ReadAllText(target));
        Assert.Equal(20, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
        // The temporary file used for the save must not stay behind beside the target.
        Assert.Empty(Directory.GetFiles(synced, JsonFileStore.TempPattern(SaveFile)));
        // The old save went into the backups, as for a plain file.
        Assert.Equal(10, store.Read<StoreRecord>(Key, SaveFile, backup: 1).Value!.currentGolds);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_locks_the_folder_instead_and_keeps_a_second_copy_out()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A folder under the lock file's name cannot be opened as a file, which forces the
        // fallback.
        Directory.CreateDirectory(_root.Sub(JsonFileStore.LockFileName));

        using var first = new JsonFileStore(_root.Root);

        Assert.True(first.HoldsLock);
        Assert.Contains("folder itself is locked instead", first.LockProblem);
        // The first store is still open, so the lock on the folder must keep out even a second
        // store in the same process.
        Assert.Throws<DataFolderInUseException>(() => new JsonFileStore(_root.Root));
        // Completes without throwing, which shows that the fallback lock is enough to allow
        // saving.
        first.Save(Key, new StoreRecord { currentGolds = 1 }, SaveFile);
    }

    [Fact]
    public void Without_any_lock_the_store_refuses_every_save_and_says_why()
    {
        // Both ways to lock have to fail here; with the lock file alone failing, the store would
        // lock the folder and go on saving.
        var files = new FaultInjectingFileSystem(LocalFileSystem.Instance) { LockFileFails = true, FolderLockFails = true };
        using var store = new JsonFileStore(_root.Root, new JsonFileStoreOptions { FileSystem = files });

        Assert.False(store.HoldsLock);
        Assert.Contains("not saved", store.LockProblem);
        // Construction succeeds without a lock, so reading stays possible; the refusal comes at
        // the save and names the lock file.
        var error = Assert.Throws<StoreWriteException>(() => store.Save(Key, new StoreRecord(), SaveFile));
        Assert.Contains(JsonFileStore.LockFileName, error.Message);
        Assert.False(File.Exists(store.PathOf(SaveFile)));
    }

    [Fact]
    public void A_look_that_fails_is_not_a_missing_save_and_the_save_is_not_written_over()
    {
        using var store = new JsonFileStore(_root.Root, new JsonFileStoreOptions { FileSystem = new FaultInjectingFileSystem(LocalFileSystem.Instance) });
        store.Save(Key, new StoreRecord { currentGolds = 10 }, SaveFile);
        var before = File.ReadAllBytes(store.PathOf(SaveFile));
        // The predicate picks paths that end in the save's name, so the fault is aimed at the
        // save.
        var faults = new FaultInjectingFileSystem(LocalFileSystem.Instance) { LookFails = path => path.EndsWith(SaveFile, StringComparison.Ordinal) };
        // The first store must let go of its lock before the next one opens the same folder, or
        // the constructor would throw DataFolderInUseException. The using statement disposes it
        // again at the end, so a second Dispose must do no harm.
        store.Dispose();
        using var failing = new JsonFileStore(_root.Root, new JsonFileStoreOptions { FileSystem = faults });

        // Had the failed look counted as "no such file", the save below would start a new file and
        // wipe out the 10 golds. The byte comparison at the end proves that it did not.
        Assert.Equal(StoreReadStatus.Unreadable, failing.Read<StoreRecord>(Key, SaveFile).Status);
        Assert.Throws<StoreWriteException>(() => failing.Save(Key, new StoreRecord(), SaveFile));
        Assert.Equal(before, File.ReadAllBytes(failing.PathOf(SaveFile)));
    }

    [Fact]
    public void A_replacing_move_across_devices_is_refused_rather_than_copied()
    {
        // /dev/shm is a memory file system of its own on Linux; elsewhere there is no second device to try.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/dev/shm")) return;
        // The folder is shared by the whole machine, so the name carries a fresh GUID, and the
        // finally block deletes the file because the temporary folder does not cover it.
        var source = Path.Combine("/dev/shm", $"sinkhole-test-{Guid.NewGuid():N}");
        File.WriteAllText(source, "new");
        var destination = _root.Sub("save");
        File.WriteAllText(destination, "old");
        try
        {
            // A rename cannot cross devices. Falling back to a copy would give up the
            // all-or-nothing replacement, since a crash half way could leave a torn save.
            var error = Assert.Throws<IOException>(() => LocalFileSystem.Instance.Move(source, destination, overwrite: true));

            Assert.Contains("another device", error.Message);
            Assert.Equal("old", File.ReadAllText(destination));
            Assert.True(File.Exists(source));
        }
        finally
        {
            File.Delete(source);
        }
    }

    /// <summary>
    /// Creates the chosen entry at the path, which must still be free. The wait for mkfifo makes
    /// sure the pipe exists before the test goes on; the default branch serves Folder.
    /// </summary>
    private static void Make(NotAFile kind, string path)
    {
        switch (kind)
        {
            case NotAFile.Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                    mkfifo.WaitForExit();
                break;
            case NotAFile.LinkToDevZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case NotAFile.LinkToDevUrandom:
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }
}
