using System.Text.Json;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public class JsonFileStoreTests
{
    private const string SaveFile = "GameSaveDatas.es3";
    private const string Key = "GameSaveDatas";

    [Fact]
    public void Missing_data_folder_is_created_by_the_first_save_and_not_by_reads()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(Path.Combine(root.Root, "a", "b"));

        Assert.False(store.KeyExists(Key, SaveFile));
        Assert.Throws<StoreReadException>(() => store.Load<StoreRecord>(Key, SaveFile));
        Assert.False(Directory.Exists(store.DataFolder));

        store.Save(Key, new StoreRecord(), SaveFile);

        Assert.True(File.Exists(Path.Combine(root.Root, "a", "b", SaveFile)));
    }

    [Fact]
    public void Leftover_temp_file_from_a_crash_is_ignored_and_replaced_by_the_next_save()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(root.Root);
        store.Save(Key, new StoreRecord { currentGolds = 10 }, SaveFile);
        // A crash between writing the temp file and renaming it leaves a partial new file beside the old one.
        File.WriteAllText(store.TempPathOf(SaveFile), """{"GameSaveDatas": {"currentGolds": 99""");

        Assert.True(store.KeyExists(Key, SaveFile));
        Assert.Equal(10, store.Load<StoreRecord>(Key, SaveFile).currentGolds);

        store.Save(Key, new StoreRecord { currentGolds = 11 }, SaveFile);

        Assert.False(File.Exists(store.TempPathOf(SaveFile)));
        Assert.Equal(11, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    [Fact]
    public void Failed_write_throws_StoreWriteException_and_leaves_the_previous_file_byte_for_byte()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(root.Root);
        store.Save(Key, new StoreRecord { currentGolds = 10 }, SaveFile);
        byte[] before = File.ReadAllBytes(store.PathOf(SaveFile));
        // A directory where the temp file goes makes the write fail after the old file was read.
        Directory.CreateDirectory(store.TempPathOf(SaveFile));

        Assert.Throws<StoreWriteException>(() => store.Save(Key, new StoreRecord { currentGolds = 20 }, SaveFile));

        Assert.Equal(before, File.ReadAllBytes(store.PathOf(SaveFile)));
        Assert.Equal(10, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    [Fact]
    public void Data_folder_that_is_a_file_makes_saves_throw_StoreWriteException()
    {
        using var root = new TempFolder();
        File.WriteAllText(root.Sub("blocked"), "");
        var store = new JsonFileStore(root.Sub("blocked"));

        Assert.Throws<StoreWriteException>(() => store.Save(Key, 1, SaveFile));
        Assert.False(store.KeyExists(Key, SaveFile));
    }

    [Fact]
    public void Damaged_file_is_kept_as_a_copy_before_a_save_replaces_it()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(root.Root);
        const string damaged = """{"GameSaveDatas": {"currentGolds": 5000, "balls": [1, 2""";
        File.WriteAllText(store.PathOf(SaveFile), damaged);

        store.Save(Key, new StoreRecord(), SaveFile);

        Assert.Equal(damaged, File.ReadAllText(store.DamagedCopyPathOf(SaveFile)));
        Assert.Equal(0, store.Load<StoreRecord>(Key, SaveFile).currentGolds);
    }

    [Fact]
    public void Stored_file_is_a_plain_JSON_object_of_keys_with_field_names_as_written()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(root.Root);
        store.Save(Key, new StoreRecord { currentGolds = 3, balls = [2] }, SaveFile);

        using var doc = JsonDocument.Parse(File.ReadAllText(store.PathOf(SaveFile)));
        JsonElement record = doc.RootElement.GetProperty(Key);
        Assert.Equal(3, record.GetProperty("currentGolds").GetInt32());
        Assert.Equal(2, record.GetProperty("balls")[0].GetInt32());
        Assert.Equal(JsonValueKind.True, record.GetProperty("vibrationsEnabled").ValueKind);
    }

    [Fact]
    public void Many_rapid_saves_of_a_growing_record_always_leave_one_complete_file()
    {
        using var root = new TempFolder();
        var store = new JsonFileStore(root.Root);
        store.Save("settings", 42, SaveFile);
        var record = new StoreRecord();
        var balls = new List<int>();

        for (int i = 1; i <= 200; i++)
        {
            balls.Add(i % 7 + 1);
            record.balls = balls.ToArray();
            record.currentGolds = i * 1000;
            record.currentDepth = -i * 0.37f;
            store.Save(Key, record, SaveFile);
            Assert.False(File.Exists(store.TempPathOf(SaveFile)), $"temp file left after save {i}");
        }

        var loaded = store.Load<StoreRecord>(Key, SaveFile);
        Assert.Equal(200_000, loaded.currentGolds);
        Assert.Equal(balls, loaded.balls);
        Assert.Equal(-200 * 0.37f, loaded.currentDepth);
        Assert.Equal(42, store.Load<int>("settings", SaveFile));
        Assert.Single(Directory.GetFiles(root.Root));
    }
}
