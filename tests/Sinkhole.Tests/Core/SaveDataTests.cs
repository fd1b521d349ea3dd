/*
 * Checks what the save record holds on a first start, after a restart, after a reset and after
 * loading a bad file, and when it is written. Creating a CoreFixture on a store acts as a game
 * start: it loads that store's record into the static SaveManager.currentSave, which the tests
 * then read or change. MemoryStore counts its writes and lets a test plant raw file text, while
 * JsonFileStore on a temporary folder covers the round trip through real files.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Core;

public sealed class SaveDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share this
    /// folder, and Dispose removes it after the case.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("sinkhole-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void First_start_gives_a_new_record_and_writes_nothing()
    {
        var store = new MemoryStore();
        using var fixture = new CoreFixture(store);
        var save = SaveManager.currentSave;
        Assert.Equal((0, 0, 1, 0f, 1, 1, 1, 1, 1), (save.currentGolds, save.currentGems, save.currentStage, save.currentDepth,
            save.ballCount, save.mergeCount, save.currentStrengthLevel, save.currentRewardLevel, save.currentLevel));
        Assert.True(save.vibrationsEnabled && save.soundsEnabled);
        // A new record has no ball list at all, so code that reads balls must expect null and not
        // an empty array.
        Assert.Null(save.balls);
        Assert.Equal(0, store.SaveCount);
    }

    [Fact]
    public void Every_field_survives_a_save_and_a_restart_through_the_file_store()
    {
        var first = new CoreFixture(new JsonFileStore(_folder));
        var written = SaveManager.currentSave;
        written.vibrationsEnabled = false;
        written.soundsEnabled = false;
        written.currentLevel = 4;
        written.currentGolds = 123456;
        written.currentGems = 12;
        written.currentTickets = 3;
        written.balls = [1, 1, 2, 5];
        written.ballCount = 6;
        written.mergeCount = 3;
        written.currentStrengthLevel = 7;
        written.currentRewardLevel = 9;
        written.currentStage = 11;
        written.currentDepth = -345.25f;
        SaveManager.SaveGame();

        // Disposed by hand and not with using, because the first game has to be closed before the
        // second opens the same folder.
        first.Dispose();
        using var second = new CoreFixture(new JsonFileStore(_folder));
        var read = SaveManager.currentSave;
        // A different object proves that the equal values below came from the file and not from
        // the static record of the first run.
        Assert.NotSame(written, read);
        Assert.Equivalent(written, read, strict: true);
    }

    [Fact]
    public void Reset_replaces_the_record_object_and_erases_the_stored_progress()
    {
        var store = new MemoryStore();
        using var fixture = new CoreFixture(store);
        var old = SaveManager.currentSave;
        old.currentGolds = 500;
        SaveManager.SaveGame();
        SaveManager.ResetSave();
        Assert.NotSame(old, SaveManager.currentSave);
        // The reset leaves the old object as it was, so code that keeps a reference to it goes on
        // seeing 500 gold. Read SaveManager.currentSave again after a reset.
        Assert.Equal(500, old.currentGolds);
        Assert.Equal(0, store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
    }

    [Theory]
    [InlineData(10, 10, true)]
    [InlineData(9, 10, false)]
    [InlineData(0, 0, true)]
    public void Enough_gold_includes_an_exact_balance(int golds, int price, bool enough) =>
        Assert.Equal(enough, new GameSaveData { currentGolds = golds }.HaveEnoughGold(price));

    [Theory]
    [InlineData("")]
    [InlineData("{\"GameSaveDatas\": {\"currentGolds\": 5")] // cut off mid-write by an older, non-atomic writer
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"GameSaveDatas\": \"not a record\"}")]
    [InlineData("{\"GameSaveDatas\": {\"currentGolds\": \"lots\"}}")]
    [InlineData("{\"GameSaveDatas\": {\"currentGolds\": 99999999999}}")]
    public void Damaged_save_file_starts_a_new_game_without_crashing(string fileText)
    {
        var store = new MemoryStore();
        store.SetFileText("GameSaveDatas.es3", fileText);
        // Puts a record with 77 gold in place first, so that the 0 checked below shows that the
        // load replaced it rather than left it standing.
        GameStatics.Reset(save: new GameSaveData { currentGolds = 77 });
        using var fixture = new CoreFixture(store);
        fixture.Host.Step(2);
        Assert.Equal(0, SaveManager.currentSave.currentGolds);
        Assert.Equal(1, SaveManager.currentSave.currentStage);
    }

    /// <summary>
    /// Each of these counters starts at 1, so 0 and negative values can't come from play. With
    /// currentStage at -3 the record loads with stage 1 and its 40 gold, and the log names the
    /// field. The names are looked up by reflection, so renaming a field means changing its row
    /// here.
    /// </summary>
    [Theory]
    [InlineData("currentStage", -3)]
    [InlineData("ballCount", 0)]
    [InlineData("currentRewardLevel", -1)]
    [InlineData("currentLevel", 0)]
    public void Impossible_counters_are_mended_to_new_game_values_and_the_rest_is_kept(string field, int value)
    {
        var store = new MemoryStore();
        store.SetFileText("GameSaveDatas.es3", $"{{\"GameSaveDatas\": {{\"currentGolds\": 40, \"{field}\": {value}}}}}");
        using var fixture = new CoreFixture(store);
        Assert.Equal(40, SaveManager.currentSave.currentGolds);
        Assert.Equal(1, (int)typeof(GameSaveData).GetField(field)!.GetValue(SaveManager.currentSave)!);
        Assert.Contains(fixture.Log.Entries, e => e.Message.Contains(field));
    }

    [Fact]
    public void Pause_and_resume_notifications_each_write_the_record_and_quit_writes_it_again()
    {
        var store = new MemoryStore();
        using var fixture = new CoreFixture(store);
        fixture.Host.Step();
        fixture.Host.Loop.PostApplicationPause(true);
        fixture.Host.Loop.PostApplicationPause(false);
        fixture.Host.Step();
        // Both notifications are posted before a single step, and each still gets its own write.
        // Quit then writes at once, with no further step.
        Assert.Equal(2, store.SaveCount);
        fixture.Host.Loop.Quit();
        Assert.Equal(3, store.SaveCount);
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_stored_record()
    {
        var store = new FaultyMemoryStore();
        using var fixture = new CoreFixture(store);
        SaveManager.currentSave.currentGolds = 10;
        SaveManager.SaveGame();
        store.FailWrites = true;
        SaveManager.currentSave.currentGolds = 20;
        // The failed write must not throw. The record in memory holds 20 while the store keeps the
        // complete older one with 10.
        SaveManager.SaveGame();
        Assert.Equal(10, store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
        Assert.Contains(fixture.Log.Entries, e => e.Level == DebugLogLevel.Error);
    }
}
