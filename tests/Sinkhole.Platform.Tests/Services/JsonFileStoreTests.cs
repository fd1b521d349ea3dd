/*
 * Tests the JSON key-value store that holds the game's saves: its folder lock, replacing a file
 * through a temporary one, rotating backups, and reading damaged data leniently. Tests that depend
 * on real files work in a TempFolder, while the parsing, fault and backup cases use in-memory or
 * fault-injecting file systems. Load throws when there is nothing to read, whereas Read reports a
 * status, the value and the fields it had to reset. A store holds its folder's lock until
 * disposed, so tests that reopen a folder must close the first store before that.
 */
using System.Text;
using System.Text.Json;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public class JsonFileStoreTests
{
    private const string SaveFile = "GameSaveDatas.es3";
    /// <summary>
    /// The name of the property at the root of the file. The JSON literals below spell it out, so
    /// they must change together with it.
    /// </summary>
    private const string Key = "GameSaveDatas";

    [Fact]
    public void Missing_data_folder_is_created_when_the_store_opens()
    {
        using var root = new TempFolder();
        // Both "a" and "b" are missing, so the store has to create more than one level.
        using var store = new JsonFileStore(Path.Combine(root.Root, "a", "b"));

        Assert.False(store.KeyExists(Key, SaveFile));
        Assert.Throws<StoreReadException>(() => store.Load<StoreRecord>(Key, SaveFile));
        Assert.True(store.HoldsLock);

        store.Save(Key, new StoreRecord(), SaveFile);

        Assert.True(File.Exists(Path.Combine(root.Root, "a", "b", SaveFile)));
    }

    [Fact]
    public void Leftover_temp_files_from_a_crash_are_ignored_and_removed_by_the_next_runs_first_save()
    {
        using var root = new TempFolder();
        // The block closes the first store here, which frees the folder lock for the one opened
        // below.
        using (var first = new JsonFileStore(root.Root))
            first.Save(Key, new StoreRecord { currentGolds = 10 }, SaveFile);
        // A crash between writing a temp file and renaming it leaves a partial new file beside the old one.
        string[] leftovers = [Path.Combine(root.Root, ".GameSaveDatas.es3.tmp"), Path.Combine(root.Root, ".GameSaveDatas.es3.4242-7.tmp")];
        // The text breaks off inside the record and holds 99, so reading 10 afterwards proves that
        // the leftovers were not used.
        foreach (var leftover in leftovers) File.WriteAllText(leftover, """{"GameSaveDatas": {"currentGolds": 99""");

        using var store = new JsonFileStore(root.Root);
        Assert.Equal(10, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
        // The cleanup must match both forms of temporary name, the plain one and the one with
        // numbers in it.
        store.Save(Key, new StoreRecord { currentGolds = 11 }, SaveFile);

        Assert.All(leftovers, leftover => Assert.False(File.Exists(leftover)));
        Assert.Equal(11, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    /// <summary>
    /// Each value switches on one failure in the file system. The first three concern writing; the
    /// last makes reading the existing save fail, which must stop a save as well.
    /// </summary>
    public enum Fault
    {
        DiskFull,
        ReadOnly,
        FlushFails,
        SaveFileUnreadable,
    }

    [Theory]
    [InlineData(Fault.DiskFull)]
    [InlineData(Fault.ReadOnly)]
    [InlineData(Fault.FlushFails)]
    [InlineData(Fault.SaveFileUnreadable)]
    public void Failed_write_throws_StoreWriteException_and_leaves_the_previous_file_byte_for_byte(Fault fault)
    {
        using var root = new TempFolder();
        var files = new FaultInjectingFileSystem(LocalFileSystem.Instance);
        using var store = new JsonFileStore(root.Root, new JsonFileStoreOptions { FileSystem = files });
        // This save runs before a fault is set, so that there is a previous file to protect.
        store.Save(Key, new StoreRecord { currentGolds = 10 }, SaveFile);
        var before = File.ReadAllBytes(store.PathOf(SaveFile));
        files.DiskFull = fault == Fault.DiskFull;
        files.ReadOnly = fault == Fault.ReadOnly;
        files.FlushFails = fault == Fault.FlushFails;
        // Only the save file itself fails to read; other paths still work.
        files.ReadFails = path => fault == Fault.SaveFileUnreadable && path == store.PathOf(SaveFile);

        var error = Assert.Throws<StoreWriteException>(() => store.Save(Key, new StoreRecord { currentGolds = 20 }, SaveFile));

        Assert.Contains(store.PathOf(SaveFile), error.Message);
        Assert.Equal(before, File.ReadAllBytes(store.PathOf(SaveFile)));
        // A failed save must also remove its own temporary file.
        Assert.Empty(Directory.GetFiles(root.Root, JsonFileStore.TempPattern(SaveFile)));
    }

    [Fact]
    public void Data_folder_that_is_a_file_opens_without_a_lock_and_makes_saves_throw_StoreWriteException()
    {
        using var root = new TempFolder();
        // An ordinary file stands where the folder should be. Opening still succeeds and gives the
        // reason in LockProblem; only a save throws, and a key lookup answers false.
        File.WriteAllText(root.Sub("blocked"), "");
        using var store = new JsonFileStore(root.Sub("blocked"));

        Assert.False(store.HoldsLock);
        Assert.NotNull(store.LockProblem);
        Assert.Throws<StoreWriteException>(() => store.Save(Key, 1, SaveFile));
        Assert.False(store.KeyExists(Key, SaveFile));
    }

    [Fact]
    public void Damaged_file_is_kept_as_a_copy_before_a_save_replaces_it_and_is_copied_once()
    {
        using var root = new TempFolder();
        using var store = new JsonFileStore(root.Root);
        const string damaged = """{"GameSaveDatas": {"currentGolds": 5000, "balls": [1, 2""";
        File.WriteAllText(store.PathOf(SaveFile), damaged);

        var copy = store.CopyAside(SaveFile);
        // Asking again for the same damaged content returns the first copy's path, so repeated
        // attempts don't pile up copies.
        Assert.Equal(copy, store.CopyAside(SaveFile));
        store.Save(Key, new StoreRecord(), SaveFile);

        var kept = Assert.Single(Directory.GetFiles(Path.Combine(root.Root, JsonFileStore.SetAsideFolderName)));
        Assert.Equal(copy, kept);
        Assert.Equal(damaged, File.ReadAllText(kept));
        Assert.Equal(0, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    /// <summary>
    /// Each row gives a label, the file's text, the expected status and the paths of the reset
    /// fields. A bad field inside a usable record means Repaired, while a record that is empty,
    /// repeated or not an object means Damaged. 2147483648 is one more than an int can hold. A
    /// field that appears three times is still listed once.
    /// </summary>
    public static TheoryData<string, string, StoreReadStatus, string[]> Reads() => new()
    {
        { "as it stands", """{"GameSaveDatas": {"currentGolds": 7}}""", StoreReadStatus.Loaded, [] },
        { "no such key", """{"other": 1}""", StoreReadStatus.KeyMissing, [] },
        { "bool as text", """{"GameSaveDatas": {"currentGolds": 7, "vibrationsEnabled": "x"}}""", StoreReadStatus.Repaired, ["vibrationsEnabled"] },
        { "fraction, null and too big", """{"GameSaveDatas": {"currentGolds": 1.5, "currentStage": null, "currentDepth": 2, "balls": [2147483648]}}""",
            StoreReadStatus.Repaired, ["currentGolds", "currentStage", "balls[0]"] },
        { "null ball", """{"GameSaveDatas": {"balls": [1, null, 3]}}""", StoreReadStatus.Repaired, ["balls[1]"] },
        { "record is null", """{"GameSaveDatas": null}""", StoreReadStatus.Damaged, [] },
        { "record is text", """{"GameSaveDatas": "rich"}""", StoreReadStatus.Damaged, [] },
        { "not JSON", "GameSaveDatas=1", StoreReadStatus.Damaged, [] },
        { "cut off", """{"GameSaveDatas": {"currentGolds": 5""", StoreReadStatus.Damaged, [] },
        { "empty record", """{"GameSaveDatas": {}}""", StoreReadStatus.Damaged, [] },
        { "a field twice", """{"GameSaveDatas": {"currentGolds": 5, "currentStage": 2, "currentGolds": 900}}""", StoreReadStatus.Repaired, ["currentGolds"] },
        { "a field twice, deeper", """{"GameSaveDatas": {"currentStage": 2, "inner": {"a": 1, "a": 2, "a": 3}}}""", StoreReadStatus.Repaired, ["inner.a"] },
        { "the record twice", """{"GameSaveDatas": {"currentGolds": 5}, "GameSaveDatas": {"currentGolds": 9}}""", StoreReadStatus.Damaged, [] },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void Lenient_read_resets_only_the_fields_that_cannot_be_read(string name, string text, StoreReadStatus status, string[] reset)
    {
        // The label only names the row in the test output.
        _ = name;
        var store = new MemoryStore();
        store.SetFileText(SaveFile, text);

        var read = store.Read<StoreRecord>(Key, SaveFile);

        Assert.Equal(status, read.Status);
        Assert.Equal(reset, read.ResetFields);
        Assert.Equal(read.HasValue, read.Value is not null);
        if (status == StoreReadStatus.Damaged) Assert.False(string.IsNullOrEmpty(read.Problem));
    }

    [Fact]
    public void A_key_that_is_not_UTF_8_is_a_damaged_field_not_quietly_another_key()
    {
        var store = new MemoryStore();
        var text = Encoding.UTF8.GetBytes("""{"GameSaveDatas": {"currentGolds": 5, "currentStage": 3}}""");
        // The length of the prefix is the index of the byte after "currentG", so this overwrites
        // the "o" of "currentGolds". The text is ASCII, so bytes and characters line up, and 0xFF
        // cannot occur in valid UTF-8.
        text[Encoding.UTF8.GetBytes("""{"GameSaveDatas": {"currentG""").Length] = 0xFF;
        // Written as raw bytes, because a string could not carry the invalid byte into the file.
        store.Files.WriteDurably(store.PathOf(SaveFile), text);

        var read = store.Read<StoreRecord>(Key, SaveFile);

        Assert.Equal(StoreReadStatus.Repaired, read.Status);
        // The bad byte shows up as the replacement character in the reported name, and the field
        // after it is still read.
        Assert.Equal("currentG\uFFFDlds", Assert.Single(read.ResetFields));
        Assert.Equal(3, read.Value!.currentStage);
    }

    [Fact]
    public void Lenient_read_keeps_the_good_values_of_a_repaired_record()
    {
        var store = new MemoryStore();
        store.SetFileText(SaveFile, """{"GameSaveDatas": {"currentGolds": 7, "currentStage": "x", "balls": [1, null, 3], "vibrationsEnabled": false}}""");

        var record = store.Read<StoreRecord>(Key, SaveFile).Value!;

        // The unreadable stage goes back to the record's default of 1, not to zero. The false is a
        // kept value, since the default there is true.
        Assert.Equal((7, 1, false), (record.currentGolds, record.currentStage, record.vibrationsEnabled));
        // A bad list element is dropped and not replaced by a default, so the list gets shorter.
        Assert.Equal([1, 3], record.balls!);
    }

    [Fact]
    public void Unreadable_and_oversized_files_are_told_apart_from_damage_without_parsing()
    {
        var store = new FaultyMemoryStore();
        // 600,000 ones and their commas make about 1.2 million bytes of well-formed JSON, so it is
        // the size that gets the file refused.
        store.SetFileText(SaveFile, """{"GameSaveDatas": {"balls": [""" + string.Join(",", Enumerable.Repeat(1, 600_000)) + "]}}");
        Assert.Equal(StoreReadStatus.Damaged, store.Read<StoreRecord>(Key, SaveFile).Status);

        // Read normally, this empty record would be Damaged, so Unreadable below can only come
        // from the failed read.
        store.SetFileText(SaveFile, """{"GameSaveDatas": {}}""");
        store.Faults.ReadFails = _ => true;
        var read = store.Read<StoreRecord>(Key, SaveFile);
        Assert.Equal(StoreReadStatus.Unreadable, read.Status);
        Assert.Contains("Input/output error", read.Problem);
    }

    [Fact]
    public void Backups_rotate_at_the_first_save_of_a_run_and_then_at_most_once_an_interval()
    {
        // Time moves only when the test advances it, so the backup interval can pass without
        // waiting.
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var files = new MemoryFileSystem();
        var options = new JsonFileStoreOptions { FileSystem = files, Clock = clock, BackupCount = 2 };
        // Returns the gold in backup n, where 1 is the newest, or -1 if that backup gives no
        // value.
        int Backup(JsonFileStore store, int n) => store.Read<StoreRecord>(Key, SaveFile, n).Value?.currentGolds ?? -1;

        using (var run1 = new JsonFileStore("/data", options))
        {
            run1.Save(Key, new StoreRecord { currentGolds = 1 }, SaveFile);
            run1.Save(Key, new StoreRecord { currentGolds = 2 }, SaveFile);
        }
        using var run2 = new JsonFileStore("/data", options);
        run2.Save(Key, new StoreRecord { currentGolds = 3 }, SaveFile);
        // The first save of this run moves the file's 2 into backup 1 and pushes the 1, kept
        // during the first run, into backup 2.
        Assert.Equal((2, 1), (Backup(run2, 1), Backup(run2, 2)));

        run2.Save(Key, new StoreRecord { currentGolds = 4 }, SaveFile);
        // The clock has not moved, so 4 replaces 3 without a rotation and the 3 ends up in no
        // backup.
        Assert.Equal((2, 1), (Backup(run2, 1), Backup(run2, 2)));

        clock.Advance(options.BackupInterval);
        run2.Save(Key, new StoreRecord { currentGolds = 5 }, SaveFile);
        // Once the interval has passed, the save keeps the 4 it replaces, 2 moves to second place
        // and 1 drops out, because BackupCount is 2.
        Assert.Equal((4, 2), (Backup(run2, 1), Backup(run2, 2)));
        Assert.False(files.FileExists("/data/backups/GameSaveDatas.es3.3"));
        Assert.Equal(5, run2.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    [Fact]
    public void A_second_store_on_a_folder_in_use_is_refused_until_the_first_closes()
    {
        using var root = new TempFolder();
        // No using here, because the test itself must dispose this store halfway through to
        // release the lock.
        var first = new JsonFileStore(root.Root);

        var refused = Assert.Throws<DataFolderInUseException>(() => new JsonFileStore(root.Root));
        Assert.Equal(root.Root, refused.Folder);

        first.Dispose();
        using var second = new JsonFileStore(root.Root);
        Assert.True(second.HoldsLock);
    }

    [Fact]
    public void Two_writers_on_one_file_never_share_a_temporary_file()
    {
        using var root = new TempFolder();
        // Unlocked and without backups, as two copies of the game were before the folder lock: only the temporary names can collide.
        var options = new JsonFileStoreOptions { LockFolder = false, BackupCount = 0 };
        var failures = 0;

        // Each writer opens its own store on the same folder, so the two share nothing in memory
        // that could keep their temporary names apart by accident.
        Parallel.For(0, 2, writer =>
        {
            using var store = new JsonFileStore(root.Root, options);
            for (var i = 0; i < 200; i++)
            {
                try
                {
                    store.Save(Key, new StoreRecord { currentGolds = i }, SaveFile);
                }
                catch (StoreWriteException)
                {
                    // Both writers may count at once, so the increment must be atomic. Another
                    // type of exception is not caught and fails the test through Parallel.For.
                    Interlocked.Increment(ref failures);
                }
            }
        });

        Assert.Equal(0, failures);
    }

    [Fact]
    public void Stored_file_is_a_plain_JSON_object_of_keys_with_field_names_as_written()
    {
        using var root = new TempFolder();
        using var store = new JsonFileStore(root.Root);
        store.Save(Key, new StoreRecord { currentGolds = 3, balls = [2] }, SaveFile);

        // Parsed without the store, so that a change in the file format shows even if the store
        // can still read its own output.
        using var doc = JsonDocument.Parse(File.ReadAllText(store.PathOf(SaveFile)));
        var record = doc.RootElement.GetProperty(Key);
        Assert.Equal(3, record.GetProperty("currentGolds").GetInt32());
        Assert.Equal(2, record.GetProperty("balls")[0].GetInt32());
        // This field was not set above, so it also shows that defaults are written out.
        Assert.Equal(JsonValueKind.True, record.GetProperty("vibrationsEnabled").ValueKind);
    }

    [Fact]
    public void Many_rapid_saves_of_a_growing_record_always_leave_one_complete_file()
    {
        using var root = new TempFolder();
        using var store = new JsonFileStore(root.Root);
        // A second key in the same file, which must survive the 200 saves of the other one.
        store.Save("settings", 42, SaveFile);
        var record = new StoreRecord();
        var balls = new List<int>();

        for (var i = 1; i <= 200; i++)
        {
            // Cycles through 1 to 7, so a lost or shifted element would show in the comparison.
            balls.Add(i % 7 + 1);
            record.balls = balls.ToArray();
            record.currentGolds = i * 1000;
            record.currentDepth = -i * 0.37f;
            store.Save(Key, record, SaveFile);
            Assert.Empty(Directory.GetFiles(root.Root, JsonFileStore.TempPattern(SaveFile)));
        }

        var loaded = store.Load<StoreRecord>(Key, SaveFile);
        Assert.Equal(200_000, loaded.currentGolds);
        Assert.Equal(balls, loaded.balls);
        // The same expression as in the last pass, compared without a tolerance, so the float must
        // come back exactly.
        Assert.Equal(-200 * 0.37f, loaded.currentDepth);
        Assert.Equal(42, store.Load<int>("settings", SaveFile));
        // GetFiles lists files but not subfolders, so the backups folder does not appear here.
        Assert.Equal([JsonFileStore.LockFileName, SaveFile], Directory.GetFiles(root.Root).Select(Path.GetFileName).Order());
    }
}
