/*
 * Drives SaveManager through starts with missing, damaged or unreadable save files and checks
 * where the progress ends up. Attaching a store and calling LoadGame stands for a game start, so a
 * restart is the same two calls on the same store. After a load the tests look at the record, the
 * notices for the player, the texts set aside and SaveFileName, which tells where the next save
 * goes. That is the rescue file as long as the real save can't be read, or is damaged and can't be
 * copied aside. The clock is moved by hand between saves.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Core;

/// <summary>Loading never loses a save: unreadable, damaged and impossible records, backups, and failed writes.</summary>
public sealed class SaveRecoveryTests
{
    private const string SaveFile = "GameSaveDatas.es3";
    private const string Key = "GameSaveDatas";

    /// <summary>
    /// Puts the text in as it is, so a test can write what a serializer would not, such as a field
    /// given twice.
    /// </summary>
    private static string Record(string fields) => "{\"GameSaveDatas\": {" + fields + "}}";

    /// <summary>
    /// Returns the live record and not a copy: a test can change a field on the result and then
    /// call SaveGame.
    /// </summary>
    private static GameSaveData Start(MemoryStore store, SaveLimits? limits = null)
    {
        SaveManager.Attach(store, new RecordingDebugLog(), limits: limits);
        SaveManager.LoadGame();
        return SaveManager.currentSave;
    }

    /// <summary>A save of 10 balls with a backup of 2, then the save unreadable for a run that plays on from the backup.</summary>
    private static (FaultyMemoryStore Store, ManualClock Clock) ReadFailsAfterProgress(bool backupReads = true)
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var store = new FaultyMemoryStore(clock);
        SaveManager.Attach(store, new RecordingDebugLog(), clock);
        SaveManager.LoadGame();
        // After the two rounds the save holds 10 balls and its backup 2. Each round ends with a
        // load, so the second save belongs to a new run.
        foreach (var (balls, depth) in new[] { (2, -10f), (10, -80f) })
        {
            SaveManager.currentSave.ballCount = balls;
            SaveManager.currentSave.currentDepth = depth;
            SaveManager.SaveGame();
            clock.Advance(TimeSpan.FromHours(1));
            SaveManager.LoadGame();
        }
        store.Faults.ReadFails = path => path == store.PathOf(SaveFile) || (!backupReads && path.Contains("backups", StringComparison.Ordinal));
        // With the save unreadable this load falls back to the backup of 2 balls or, when the
        // backups fail too, to a new game. The notice has to name the rescue file, where saves go
        // from now on.
        SaveManager.LoadGame();
        Assert.Contains(SaveManager.Notices, n => n.Message.Contains(store.PathOf(SaveManager.RescueFileName), StringComparison.Ordinal));
        clock.Advance(TimeSpan.FromMinutes(5));
        return (store, clock);
    }

    private static GameSaveData Restart(MemoryStore store, ManualClock clock)
    {
        SaveManager.Attach(store, new RecordingDebugLog(), clock);
        SaveManager.LoadGame();
        return SaveManager.currentSave;
    }

    /// <summary>
    /// Of the last number in each row, 10 means that the original save won and another value that
    /// the rescue did. In the last row one resurface outweighs 10 balls against 1, so balls and
    /// depth decide only between records with the same number of resurfaces.
    /// </summary>
    public static TheoryData<string, bool, int, float, int, int> RescueOrders() => new()
    {
        // name, the backup reads, balls, depth and resurfaces the rescue run ends with, balls loaded once the save reads again
        { "rescue played on briefly from the older backup", true, 2, -12f, 0, 10 },
        { "rescue bought more and dug deeper than the save", true, 12, -90f, 0, 12 },
        { "rescue is a new game: nothing read at all", false, 1, -30f, 0, 10 },
        // A resurface sets the run's counters and depth back: it used to lose to the older save, fossils and all.
        { "rescue resurfaced since: a new run, further on", true, 1, 0f, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(RescueOrders))]
    public void Once_the_save_reads_again_the_newer_progress_is_loaded_and_the_other_file_is_kept(
        string name, bool backupReads, int rescueBalls, float rescueDepth, int rescueResurfaces, int loadedBalls)
    {
        // The name only labels the case in the test list.
        _ = name;
        var (store, clock) = ReadFailsAfterProgress(backupReads);
        SaveManager.currentSave.ballCount = rescueBalls;
        SaveManager.currentSave.currentDepth = rescueDepth;
        SaveManager.currentSave.resurfaces = rescueResurfaces;
        SaveManager.SaveGame();
        // The rescue run was saved to its own file, and the unreadable save still has its 10
        // balls.
        Assert.Equal(SaveManager.RescueFileName, SaveManager.SaveFileName);
        Assert.Contains("\"ballCount\": 10", store.GetFileText(SaveFile));

        store.Faults.ReadFails = _ => false;
        clock.Advance(TimeSpan.FromMinutes(5));
        var loaded = Restart(store, clock);
        // The restart has chosen between the two files. This save must go to the normal file
        // again, whichever of them won, and the rescue file must be gone afterwards.
        SaveManager.SaveGame();

        Assert.Equal(loadedBalls, loaded.ballCount);
        Assert.Equal(SaveFile, SaveManager.SaveFileName);
        Assert.Equal(loadedBalls, store.Load<GameSaveData>(Key, SaveFile).ballCount);
        Assert.Null(store.GetFileText(SaveManager.RescueFileName));
        // Whichever lost is kept, and the window says which was loaded and where the other one is.
        var kept = store.SetAsideTexts();
        // The loser is the rescue when 10 balls were loaded and the old save otherwise: in the
        // second row 12 balls load and the text with 10 is kept.
        Assert.Contains(kept, t => t.Contains($"\"ballCount\": {(loadedBalls == 10 ? rescueBalls : 10)}", StringComparison.Ordinal));
        var notice = Assert.Single(SaveManager.Notices);
        Assert.Contains(store.PathOf(loadedBalls == 10 ? SaveFile : SaveManager.RescueFileName), notice.Message);
        Assert.Contains(Path.Combine(MemoryStore.Folder, "set-aside"), notice.Message);
        // One more start gives the same result, so the choice has been settled on disk.
        Assert.Equal(loadedBalls, Restart(store, clock).ballCount);
    }

    [Fact]
    public void While_the_save_stays_unreadable_the_rescue_is_played_on_and_the_save_is_never_written()
    {
        var (store, clock) = ReadFailsAfterProgress();
        SaveManager.currentSave.currentGolds = 40;
        SaveManager.SaveGame();
        var before = store.GetFileText(SaveFile);

        var run2 = Restart(store, clock);
        // The 40 gold exist only in the rescue file, so finding them shows that the second start
        // preferred it to the older backup.
        Assert.Equal(40, run2.currentGolds);
        SaveManager.SaveGame();

        Assert.Equal(SaveManager.RescueFileName, SaveManager.SaveFileName);
        Assert.Equal(before, store.GetFileText(SaveFile));
    }

    [Fact]
    public void A_save_the_system_cannot_even_look_at_is_not_a_new_game_and_is_never_written_over()
    {
        var (store, clock) = ReadFailsAfterProgress();
        store.Faults.ReadFails = _ => false;
        // Reading works again, but now the system can't even tell whether the files are there, and
        // the backups are affected as well.
        store.Faults.LookFails = path => path.StartsWith(MemoryStore.Folder + "/GameSaveDatas", StringComparison.Ordinal) || path.Contains("backups", StringComparison.Ordinal);
        var before = store.Files.ReadAllBytes(store.PathOf(SaveFile), long.MaxValue);

        Restart(store, clock);
        // A new game is all that is left to play, but the first notice still says that a save
        // exists and could not be read. Taking the failed look for a missing file would lose that.
        Assert.Equal(["Your save could not be read", "Starting a new game"], SaveManager.Notices.Select(n => n.Title));
        // Four rounds of saving and restarting an hour apart give a wrong write or a wrong backup
        // rotation every chance to happen.
        for (var start = 0; start < 4; start++)
        {
            SaveManager.SaveGame();
            Restart(store, clock);
            clock.Advance(TimeSpan.FromHours(1));
        }

        store.Faults.LookFails = _ => false;
        Assert.Equal(before, store.Files.ReadAllBytes(store.PathOf(SaveFile), long.MaxValue));
        Assert.Equal(10, Restart(store, clock).ballCount);
        // The backups weren't rotated either: the first one still holds the 2 balls from before
        // the fault.
        Assert.Equal(2, store.Read<GameSaveData>(Key, SaveFile, backup: 1).Value!.ballCount);
    }

    /// <summary>
    /// All but the folder case are valid JSON, yet none has exactly one record with content. With
    /// the record given twice, neither 5 nor 900 gold may be picked: the 30 from the backup must
    /// load.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"GameSaveDatas\": {}}")]
    [InlineData("{\"Foo\": 1}")]
    [InlineData("{\"GameSaveDatas\": {\"currentGolds\": 5}, \"GameSaveDatas\": {\"currentGolds\": 900}}")]
    [InlineData("folder")]
    public void A_save_without_its_record_or_a_folder_in_its_place_is_not_a_new_game_the_backups_are_tried(string content)
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var store = new MemoryStore(clock);
        Start(store).currentGolds = 30;
        SaveManager.SaveGame();
        clock.Advance(TimeSpan.FromHours(1));
        // A second run saves the same 30 gold an hour later, which leaves a backup of the first
        // save to fall back on.
        Start(store);
        SaveManager.SaveGame();
        // The file has to be removed first, because a folder can't be created under a name that a
        // file holds.
        store.SetFileText(SaveFile, null);
        if (content == "folder") store.Files.CreateDirectory(store.PathOf(SaveFile));
        else store.SetFileText(SaveFile, content);

        Assert.Equal(30, Start(store).currentGolds);

        Assert.Contains(SaveManager.Notices, n => n.Title == "A backup was loaded");
        Assert.Contains(SaveManager.Notices, n => n.Message.Contains(store.PathOf(SaveFile), StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{\"GameSaveDatas\": {\"currentGolds\": 5")]
    [InlineData("{\"GameSaveDatas\": null}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_save_is_kept_aside_and_the_newest_backup_that_reads_is_loaded(string damaged)
    {
        var clock = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        var store = new MemoryStore(clock);
        var save = Start(store);
        // Three saves an hour apart: the file ends with 30, and the newest backup holds 20. The
        // damage then destroys the 30, so 20 is the best that can be loaded, and 10 would mean
        // that an older backup was taken.
        foreach (var golds in new[] { 10, 20, 30 })
        {
            save.currentGolds = golds;
            SaveManager.SaveGame();
            clock.Advance(TimeSpan.FromHours(1));
        }
        store.SetFileText(SaveFile, damaged);

        var loaded = Start(store);

        Assert.Equal(20, loaded.currentGolds);
        Assert.Contains(SaveManager.Notices, n => n.Title == "A backup was loaded");
        // The copy is there right after loading, before a save could overwrite the damaged file,
        // and the save that follows must not remove it.
        Assert.Contains(damaged, store.SetAsideTexts());
        SaveManager.SaveGame();
        Assert.Contains(damaged, store.SetAsideTexts());
    }

    [Fact]
    public void A_damaged_save_without_a_readable_backup_starts_a_new_game_and_keeps_the_file()
    {
        var store = new MemoryStore();
        store.SetFileText(SaveFile, "{ not json");

        Assert.Equal(0, Start(store).currentGolds);
        SaveManager.SaveGame();

        // Set aside exactly once, although both a load and a save have run. The notices come in
        // the order of events: first the damage, then the new game.
        Assert.Equal(["{ not json"], store.SetAsideTexts());
        Assert.Equal(["Your save was damaged", "Starting a new game"], SaveManager.Notices.Select(n => n.Title));
    }

    /// <summary>
    /// Each row gives the fields of the file, a function that reads the interesting values back and
    /// what it must return. Values above a limit drop to it and counters below 1 rise to 1, while
    /// unreadable values take their new-game value. A null ball is left out, and a field given
    /// twice counts as unreadable, so currentGems is 0 and not 1 or 9. In the last row 9 becomes 8,
    /// 0 and -4 become 1, and the list is cut to 10.
    /// </summary>
    public static TheoryData<string, string, Func<GameSaveData, object>, object> Mended() => new()
    {
        { "bad field", "\"currentGolds\": 40, \"vibrationsEnabled\": \"x\"", s => (s.currentGolds, s.vibrationsEnabled), (40, true) },
        { "null ball", "\"balls\": [2, null, 3]", s => string.Join(",", s.balls!), "2,3" },
        { "negative gold and gems", "\"currentGolds\": -5, \"currentGems\": -1", s => (s.currentGolds, s.currentGems), (0, 0) },
        { "counters", "\"ballCount\": 0, \"mergeCount\": 2147483647, \"currentRewardLevel\": 99, \"currentStage\": -3",
            s => (s.ballCount, s.mergeCount, s.currentRewardLevel, s.currentStage), (1, 50, 10, 1) },
        { "lowest depth", "\"currentDepth\": -2147483648", s => s.currentDepth, -SaveLimits.MaxDepth },
        { "not a depth", "\"currentDepth\": \"NaN\"", s => s.currentDepth, 0f },
        { "time before 1970, negative rate", "\"lastSaveTime\": -5, \"goldPerSecond\": -2.5", s => (s.lastSaveTime, s.goldPerSecond), (0L, 0f) },
        { "a value given twice", "\"currentGolds\": 40, \"currentGems\": 1, \"currentGems\": 9", s => (s.currentGolds, s.currentGems), (40, 0) },
        { "endless rate", "\"goldPerSecond\": \"Infinity\"", s => s.goldPerSecond, 0f },
        { "too many balls, tiers off the table", "\"balls\": [1, 9, 0, -4, 2, 2, 2, 2, 2, 2, 2, 2, 2]",
            s => string.Join(",", s.balls!), "1,8,1,1,2,2,2,2,2,2" },
    };

    [Theory]
    [MemberData(nameof(Mended))]
    public void Values_that_cannot_be_played_are_mended_one_by_one_and_the_file_as_it_was_is_kept(
        string name, string fields, Func<GameSaveData, object> read, object expected)
    {
        _ = name;
        var store = new MemoryStore();
        var text = Record(fields);
        store.SetFileText(SaveFile, text);
        // These limits are the source of the 50, the two 10s and the top tier 8 in the expected
        // values.
        var limits = new SaveLimits { MaxBalls = 10, TopTier = 8, MaxMergeCount = 50, MaxRewardLevel = 10 };

        var save = Start(store, limits);

        // Both sides are boxed, and tuples are equal only when their types match too. That is why
        // the table writes 0L and 0f for the time and the rate.
        Assert.Equal(expected, read(save));
        Assert.Equal([text], store.SetAsideTexts());
        // One notice covers the whole file, even in the row where four counters are mended.
        Assert.Equal("Part of your save was reset", Assert.Single(SaveManager.Notices).Title);
    }

    [Fact]
    public void A_damaged_save_that_cannot_be_set_aside_says_why_and_is_not_written_over()
    {
        using var folder = new TempFolder();
        // A file where the set-aside folder should be: no copy can be made there.
        File.WriteAllText(folder.Sub("set-aside"), "");
        File.WriteAllText(folder.Sub(SaveFile), "{ not json");
        using var store = new Platform.Storage.JsonFileStore(folder.Root);
        var log = new RecordingDebugLog();
        SaveManager.Attach(store, log);

        SaveManager.LoadGame();
        SaveManager.SaveGame();

        var damaged = SaveManager.Notices[0].Message;
        // The bracket opens the reason for the failed copy, which the player must be told along
        // with the path of the rescue file.
        Assert.Contains("could not be copied aside (", damaged);
        Assert.Contains(store.PathOf(SaveManager.RescueFileName), damaged);
        // The log must not claim a copy that wasn't made.
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("kept as .", StringComparison.Ordinal));
        // With no copy aside, the damaged file is the only one left, so the save has to go to the
        // rescue file instead.
        Assert.Equal("{ not json", File.ReadAllText(folder.Sub(SaveFile)));
        Assert.Equal(SaveManager.RescueFileName, SaveManager.SaveFileName);
    }

    [Fact]
    public void A_long_list_of_bad_values_names_the_first_few_and_counts_the_rest()
    {
        var store = new MemoryStore();
        store.SetFileText(SaveFile, Record("\"balls\": [" + string.Join(",", Enumerable.Repeat(99, 1600)) + "]"));

        // MaxBalls is above 1600 so that the list isn't shortened and each ball of tier 99 counts
        // as one mended value. The message names the first ListedValues of them and gives the rest
        // as a number.
        Start(store, new SaveLimits { MaxBalls = 2000, TopTier = 8 });

        var message = Assert.Single(SaveManager.Notices).Message;
        Assert.Contains($"and {1600 - SaveManager.ListedValues} more", message);
        Assert.True(message.Split('\n').Length < 20, message);
    }

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_told_and_saving_is_refused_without_another_lock()
    {
        // Both ways of locking fail here, so the store can't hold a lock on the folder at all.
        var files = new FaultInjectingFileSystem(new MemoryFileSystem()) { LockFileFails = true, FolderLockFails = true };
        using var store = new Platform.Storage.JsonFileStore("/data", new Platform.Storage.JsonFileStoreOptions { FileSystem = files });
        var log = new RecordingDebugLog();
        SaveManager.Attach(store, log);
        SaveManager.LoadGame();
        SaveManager.SaveGame();

        Assert.Equal(["The lock file cannot be used", "Progress could not be saved"], SaveManager.Notices.Select(n => n.Title));
        Assert.Contains(log.Entries, e => e.Message.Contains(".lock", StringComparison.Ordinal));
        // The refused save must not leave a file behind.
        Assert.False(files.FileExists(store.PathOf(SaveFile)));
    }

    [Fact]
    public void A_save_loaded_as_it_stands_tells_nothing_and_copies_nothing()
    {
        var store = new MemoryStore();
        // A field that the record doesn't know is no damage: it causes neither a notice nor a
        // copy.
        store.SetFileText(SaveFile, Record("\"currentGolds\": 40, \"balls\": [1, 2], \"someFieldOfALaterVersion\": 3"));

        Assert.Equal(40, Start(store).currentGolds);

        Assert.Empty(SaveManager.Notices);
        Assert.Empty(store.SetAsideTexts());
    }

    [Fact]
    public void Failing_saves_are_told_once_until_saving_works_again()
    {
        var store = new FaultyMemoryStore();
        Start(store);
        var told = new List<string>();
        void Listen(SaveNotice n) => told.Add(n.Title);
        SaveManager.OnNotice += Listen;
        try
        {
            // The first failure is told and the second is silent. The working save in between ends
            // that silence, so the failure after it is told again, though its cause is a different
            // one.
            store.Faults.ReadOnly = true;
            SaveManager.SaveGame();
            SaveManager.SaveGame();
            store.Faults.ReadOnly = false;
            SaveManager.SaveGame();
            store.FailWrites = true;
            SaveManager.SaveGame();
        }
        finally
        {
            SaveManager.OnNotice -= Listen;
        }
        Assert.Equal(["Progress could not be saved", "Progress is saved again", "Progress could not be saved"], told);
        Assert.Contains(store.PathOf(SaveFile), SaveManager.Notices[0].Message);
    }

    [Fact]
    public void Economy_limits_stop_each_counter_where_its_price_reaches_the_32_bit_limit()
    {
        var economy = new EconomySO { goldBallDefault = 25, goldBallBonusBase = 20, goldBallBonusGrowth = 1.35f, maxRewardTier = 10 };
        var limits = SaveLimits.From(economy, maxBalls: 10, topTier: 8);

        // The limit is the first count whose price is int.MaxValue, and one ball fewer must still
        // cost less. This relies on GetBallCost stopping at that value instead of wrapping.
        Assert.Equal(int.MaxValue, economy.GetBallCost(limits.MaxBallCount));
        Assert.True(economy.GetBallCost(limits.MaxBallCount - 1) < int.MaxValue);
        // A curve that never reaches the limit stops at the counter cap, far below where +1 would overflow.
        Assert.Equal(SaveLimits.MaxCounter, SaveLimits.PricedLimit(_ => 100));
        // The reward level has no price search behind this number: it equals the maxRewardTier of
        // 10 set above.
        Assert.Equal(10, limits.MaxRewardLevel);
    }
}
