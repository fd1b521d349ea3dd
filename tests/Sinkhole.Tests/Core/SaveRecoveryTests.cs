using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Core;

/// <summary>Loading never loses a save: unreadable, damaged and impossible records, backups, and failed writes.</summary>
public sealed class SaveRecoveryTests
{
    private const string SaveFile = "GameSaveDatas.es3";
    private const string Key = "GameSaveDatas";

    private static string Record(string fields) => "{\"GameSaveDatas\": {" + fields + "}}";

    private static GameSaveData Start(MemoryStore store, SaveLimits? limits = null)
    {
        SaveManager.Attach(store, new RecordingDebugLog(), limits: limits);
        SaveManager.LoadGame();
        return SaveManager.currentSave;
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_never_written_over_and_its_progress_comes_back_when_it_reads_again()
    {
        var store = new FaultyMemoryStore();
        store.SetFileText(SaveFile, Record("\"currentGolds\": 500"));
        store.Faults.ReadFails = path => path == store.PathOf(SaveFile);

        var run1 = Start(store);
        Assert.Equal(0, run1.currentGolds);
        Assert.Contains(SaveManager.Notices, n => n.Message.Contains(store.PathOf(SaveManager.RescueFileName)));
        run1.currentGolds = 40;
        SaveManager.SaveGame();
        Assert.Equal(SaveManager.RescueFileName, SaveManager.SaveFileName);

        // Still unreadable: the progress saved beside it is picked up and saving goes on beside it.
        var run2 = Start(store);
        Assert.Equal(40, run2.currentGolds);
        run2.currentGolds = 45;
        SaveManager.SaveGame();

        store.Faults.ReadFails = _ => false;
        Assert.Contains("500", store.GetFileText(SaveFile));

        // Readable again: the newest progress is loaded and goes back into the save file; both old files are kept.
        var run3 = Start(store);
        Assert.Equal(45, run3.currentGolds);
        SaveManager.SaveGame();
        Assert.Equal(45, store.Load<GameSaveData>(Key, SaveFile).currentGolds);
        Assert.Null(store.GetFileText(SaveManager.RescueFileName));
        var kept = store.SetAsideTexts();
        Assert.Contains(kept, t => t.Contains("500"));
        Assert.Contains(kept, t => t.Contains("45"));
        Assert.Equal(45, Start(store).currentGolds);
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

        Assert.Equal(["{ not json"], store.SetAsideTexts());
        Assert.Equal(["Your save was damaged", "Starting a new game"], SaveManager.Notices.Select(n => n.Title));
    }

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
        var limits = new SaveLimits { MaxBalls = 10, TopTier = 8, MaxMergeCount = 50, MaxRewardLevel = 10 };

        var save = Start(store, limits);

        Assert.Equal(expected, read(save));
        Assert.Equal([text], store.SetAsideTexts());
        Assert.Equal("Part of your save was reset", Assert.Single(SaveManager.Notices).Title);
    }

    [Fact]
    public void A_save_loaded_as_it_stands_tells_nothing_and_copies_nothing()
    {
        var store = new MemoryStore();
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

        Assert.Equal(int.MaxValue, economy.GetBallCost(limits.MaxBallCount));
        Assert.True(economy.GetBallCost(limits.MaxBallCount - 1) < int.MaxValue);
        // A curve that never reaches the limit stops at the counter cap, far below where +1 would overflow.
        Assert.Equal(SaveLimits.MaxCounter, SaveLimits.PricedLimit(_ => 100));
        Assert.Equal(10, limits.MaxRewardLevel);
    }
}
