/*
 * Runs a headless game for exact numbers of frames and checks on which frame the store's SaveCount
 * goes up. Each test sets the frame time to 0.1 s after its set-up, so ten steps are one second.
 * Two tests pause the game first, which shows that the timer follows real time.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

/// <summary>Progress reaches the disk while playing, not only when the window loses focus or closes.</summary>
public class AutoSaveTests
{
    [Fact]
    public void Playing_saves_every_30_seconds_of_real_time_even_with_the_game_paused()
    {
        using var game = new GameFixture();
        game.Step();
        GameManager.PauseGame(true, 0f, null);
        game.Host.FrameTime = 0.1f;

        // 299 frames of 0.1 s make 29.9 s, one frame short of the save.
        game.Step(299);
        Assert.Equal(0, game.Store.SaveCount);
        game.Step(1);
        Assert.Equal(1, game.Store.SaveCount);
        game.Step(300);
        Assert.Equal(2, game.Store.SaveCount);
    }

    [Fact]
    public void A_purchase_is_saved_at_once_and_the_rest_of_a_burst_a_few_seconds_later_in_one_write()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 10_000, balls = [1] }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 1, 600, "the saved ball is back");
        game.Host.FrameTime = 0.1f;
        game.Step(31); // past the first purchase gap
        // Later counts are relative to this one, so writes made during set-up do not matter.
        var saves = store.SaveCount;

        UITestPointer.Click(game.Host, "Strength Button");
        UITestPointer.Click(game.Host, "Strength Button");
        UITestPointer.Click(game.Host, "Strength Button");
        int StoredLevel() => store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentStrengthLevel;

        // The first press is written at once (level 2); the other two wait and share one write
        // within 3 s (level 4).
        Assert.Equal((saves + 1, 2), (store.SaveCount, StoredLevel()));
        game.Step(30);
        Assert.Equal((saves + 2, 4), (store.SaveCount, StoredLevel()));
        game.Step(100);
        Assert.Equal(saves + 2, store.SaveCount);
    }

    [Fact]
    public void A_save_at_once_restarts_the_count_to_the_next_timed_save()
    {
        using var game = new GameFixture();
        game.Step();
        GameManager.PauseGame(true, 0f, null);
        game.Host.FrameTime = 0.1f;

        game.Step(200);
        Cheatcode.AddMoney();
        Assert.Equal(1, game.Store.SaveCount);
        // On the old count a save was due after 100 of these frames; none in 299 proves the
        // restart.
        game.Step(299);
        Assert.Equal(1, game.Store.SaveCount);
        game.Host.Loop.PostApplicationPause(true); // heard at the start of the next frame, whose time counts
        game.Step(1);
        Assert.Equal(2, game.Store.SaveCount);
        // The frame that saved on the pause already counted 0.1 s, so 298 more reach 29.9 s.
        game.Step(298);
        Assert.Equal(2, game.Store.SaveCount);
        game.Step(1);
        Assert.Equal(3, game.Store.SaveCount);
    }
}
