using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>The earnings while away, from a stored record to the gold on the start screen.</summary>
public class AwayGameTests
{
    private static readonly DateTimeOffset Now = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Dates the record back from Now, so a negative away puts the save in the future. The store
    /// has to be filled before the fixture is built on it, and the 30 frames give the popup time to
    /// appear. The caller disposes the game.
    /// </summary>
    private static GameFixture StartedAfter(TimeSpan away, GameSaveData record)
    {
        var store = new MemoryStore();
        record.lastSaveTime = (Now - away).ToUnixTimeSeconds();
        store.Save("GameSaveDatas", record, "GameSaveDatas.es3");
        var game = new GameFixture(store, clock: new ManualClock(Now));
        game.Step(30);
        return game;
    }

    [Fact]
    public void Two_hours_away_shows_the_popup_and_collect_pays_into_the_gold_and_the_save()
    {
        using var game = StartedAfter(TimeSpan.FromHours(2), new GameSaveData { currentGolds = 500, goldPerSecond = 10f });
        var scene = game.Host.Scene;

        Assert.NotNull(UIQuery.Find(scene, "Away Popup"));
        Assert.Equal("You were away for 2 h 00 min", UIQuery.GetText(scene, "Away Time Text"));
        Assert.Equal("+36.0K", UIQuery.GetText(scene, "Away Gold Text"));
        // The popup takes the presses meant for the start screen behind it.
        Assert.Throws<InvalidOperationException>(() => UITestPointer.Click(game.Host, "Start Button"));

        UITestPointer.Click(game.Host, "Collect Button");
        game.Step(30);

        Assert.Equal(36500, SaveManager.currentSave.currentGolds);
        Assert.Equal("36500", UIQuery.GetText(scene, "Start Gold Text"));
        Assert.Null(UIQuery.Find(scene, "Away Popup"));
        Assert.Equal(36500, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);

        // Collected once: the button is gone and the start button answers again.
        UITestPointer.Click(game.Host, "Start Button");
        Assert.NotNull(UIQuery.Find(scene, "HUD"));
        Assert.Equal(36500, SaveManager.currentSave.currentGolds);
    }

    [Fact]
    public void Quitting_with_the_popup_open_keeps_the_gold_in_the_save()
    {
        using var game = StartedAfter(TimeSpan.FromHours(2), new GameSaveData { currentGolds = 500, goldPerSecond = 10f });
        Assert.NotNull(UIQuery.Find(game.Host.Scene, "Away Popup"));

        // Collect is never pressed, so the store must hold 500 + 36,000 by the time Quit returns.
        game.Host.Loop.Quit();

        Assert.Equal(36500, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
    }

    [Theory]
    [InlineData(0.5)]   // half a minute: too short
    [InlineData(-60)]   // a save from the future
    public void A_short_absence_or_a_clock_gone_backwards_shows_nothing(double minutes)
    {
        using var game = StartedAfter(TimeSpan.FromMinutes(minutes), new GameSaveData { goldPerSecond = 10f });
        Assert.Null(UIQuery.Find(game.Host.Scene, "Away Popup"));
        Assert.Equal(0, SaveManager.currentSave.currentGolds);
    }

    [Fact]
    public void A_save_file_from_before_the_away_fields_loads_as_before_and_pays_nothing()
    {
        var store = new MemoryStore();
        // Raw text rather than a GameSaveData, so that lastSaveTime and goldPerSecond are absent
        // from the file instead of being written with default values.
        store.SetFileText("GameSaveDatas.es3", """{ "GameSaveDatas": { "currentGolds": 42, "currentStage": 3 } }""");
        using var game = new GameFixture(store, clock: new ManualClock(Now));
        game.Step(30);
        Assert.Null(UIQuery.Find(game.Host.Scene, "Away Popup"));
        Assert.Equal(42, SaveManager.currentSave.currentGolds);
        Assert.Equal(3, SaveManager.currentSave.currentStage);
    }

    [Fact]
    public void Saves_carry_the_clock_time_and_the_measure_follows_the_gold_earned_in_play()
    {
        using var game = new GameFixture(clock: new ManualClock(Now));
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        // A steady 60 gold a second of play for a minute.
        for (var i = 0; i < 60 * 120; i++)
        {
            // One gold on alternate frames, at 120 frames a second, gives the 60 a second.
            if (i % 2 == 0) GameManager.AddGolds(1);
            game.Step();
        }
        var measured = SaveManager.currentSave.goldPerSecond;
        // The bounds work out at 12 and 96 gold a second.
        Assert.InRange(measured, 60f * 0.2f, 60f * 1.6f); // bricks pay too; the measure has warmed up a good part of the way

        // Paused, nothing counts: neither the time nor the gold.
        GameManager.PauseGame(true, 0f, null);
        // 600,000 gold arrives during the pause, enough to shift the measure plainly if it were
        // counted.
        for (var i = 0; i < 600; i++) GameManager.AddGolds(1000);
        game.Step(600);
        Assert.Equal(measured, SaveManager.currentSave.goldPerSecond);

        SaveManager.SaveGame();
        Assert.Equal(Now.ToUnixTimeSeconds(), game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").lastSaveTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rate_is_measured_at_rest_speed_so_holding_x2_does_not_raise_it(bool holdAccelerator)
    {
        using var game = new GameFixture(clock: new ManualClock(Now));
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        var scene = game.Host.Scene;
        // A short average settles within the run, so the figure is the rate itself.
        UIQuery.Get<EarningsMeter>(scene, "HUD").window = 5f;

        // 1,000 gold a game second: at x2 that is 2,000 a real second, but the player is paid for time at rest.
        var owed = 0.0;
        var end = scene.Time.Time + 60.0;
        while (scene.Time.Time < end)
        {
            if (holdAccelerator && scene.Time.TimeScale == 1f) UITestPointer.Click(game.Host, "Accelerator");
            game.Step();
            owed += 1000.0 * scene.Time.DeltaTime;
            var whole = (int)owed;
            GameManager.AddGolds(whole);
            owed -= whole;
        }

        Assert.InRange(SaveManager.currentSave.goldPerSecond, 950f, 1150f); // bricks pay a little on top
    }

    [Fact]
    public void A_clock_moved_ahead_and_back_again_pays_the_time_away_once_not_at_every_cycle()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { goldPerSecond = 10f, lastSaveTime = Now.ToUnixTimeSeconds() }, "GameSaveDatas.es3");
        var paid = new List<int>();
        for (var cycle = 0; cycle < 3; cycle++)
        {
            foreach (var clock in new[] { Now.AddHours(9), Now.AddMinutes(cycle) })
            {
                var before = store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds;
                using var game = new GameFixture(store, clock: new ManualClock(clock));
                game.Step(30);
                if (UIQuery.Find(game.Host.Scene, "Collect Button") is not null) UITestPointer.Click(game.Host, "Collect Button");
                game.Step(30);
                Assert.Empty(SaveManager.Notices);
                game.Host.Loop.Quit();
                paid.Add(store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds - before);
            }
        }
        // Eight hours (the cap) at half of 10 gold a second, once; the clock set back pays and resets nothing.
        Assert.Equal([144_000, 0, 0, 0, 0, 0], paid);
    }

    [Fact]
    public void A_clock_before_1970_saves_no_negative_time_and_tells_nothing_at_the_next_start()
    {
        var store = new MemoryStore();
        using (var game = new GameFixture(store, clock: new ManualClock(new DateTimeOffset(1969, 7, 20, 20, 17, 0, TimeSpan.Zero))))
        {
            game.Step(30);
            game.Host.Loop.Quit();
        }
        Assert.True(store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").lastSaveTime >= 0);

        using var next = new GameFixture(store, clock: new ManualClock(Now));
        next.Step(30);
        Assert.Empty(SaveManager.Notices);
    }
}
