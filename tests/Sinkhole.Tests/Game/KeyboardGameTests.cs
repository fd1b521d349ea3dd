/*
 * Drives the game by key presses and checks that each key buys, is refused or gives feedback just
 * as a click on its button would. Started enters play with the Enter key, waits for the three
 * saved balls, pauses the game and sets the gold back, so that each test begins from an exact sum
 * with the HUD buttons refreshed. A key acts on release, so every press in these tests is followed
 * by a step, the release and another step.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>The keys press the game's buttons through the same path as the pointer.</summary>
public class KeyboardGameTests
{
    private static GameFixture Started(int gold)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = gold, balls = [1, 1, 1] }, "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        game.Input.PressKey(Key.Enter);
        game.Step();
        game.Input.ReleaseKey(Key.Enter);
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 3, 600, "the saved balls are back");
        // Pausing comes before the gold is set, or the balls could go on earning and change the
        // sum.
        GameManager.PauseGame(true, 0f, null);
        // The balls may have earned while they came back, so the requested sum is restored.
        SaveManager.currentSave.currentGolds = gold;
        // The gold was written straight into the save, so the buttons must be told to check again
        // what is affordable.
        UIManager.Instance!.GameScreens.screenHUD.UpdateButtons(0);
        game.Step(30);
        return game;
    }

    /// <summary>
    /// The digit and the letter of a pair must raise the same counter; merging is tried by its
    /// letter only.
    /// </summary>
    [Theory]
    [InlineData(Key.D1, "ballCount")]
    [InlineData(Key.B, "ballCount")]
    [InlineData(Key.D3, "currentStrengthLevel")]
    [InlineData(Key.S, "currentStrengthLevel")]
    [InlineData(Key.D4, "currentRewardLevel")]
    [InlineData(Key.R, "currentRewardLevel")]
    [InlineData(Key.M, "mergeCount")]
    public void A_key_held_for_a_second_buys_once_with_the_click_feedback(Key key, string counter)
    {
        using var game = Started(gold: 100_000);
        // Any name without its own arm reads the reward level, so a new counter needs an arm here.
        int Count() => counter switch
        {
            "ballCount" => SaveManager.currentSave.ballCount,
            "mergeCount" => SaveManager.currentSave.mergeCount,
            "currentStrengthLevel" => SaveManager.currentSave.currentStrengthLevel,
            _ => SaveManager.currentSave.currentRewardLevel,
        };
        var before = Count();
        // Drops the sounds made while starting, so that the list compared below holds this key's
        // click alone.
        game.Sounds.Clear();
        var haptics = (RecordingHaptics)game.Services.Haptics;
        var taps = haptics.Played.Count;

        game.Input.PressKey(key);
        // About a second of holding, long enough to show a purchase on press or a repeat while
        // held.
        game.Step(120);
        Assert.Equal(before, Count()); // a click buys on release, and so does the key
        game.Input.ReleaseKey(key);
        game.Step(2);

        Assert.Equal(before + 1, Count());
        Assert.Equal(["Click"], game.Sounds.Played);
        Assert.Equal(taps + 3, haptics.Played.Count); // press, accepted release, purchase: as for a click
    }

    [Fact]
    public void A_key_does_nothing_where_a_click_would_do_nothing()
    {
        using var game = Started(gold: 10);
        var balls = SaveManager.currentSave.ballCount;
        // Too poor: the button is disabled.
        game.Input.PressKey(Key.D1);
        game.Step();
        game.Input.ReleaseKey(Key.D1);
        game.Step();
        Assert.Equal(balls, SaveManager.currentSave.ballCount);

        // Rich, but the settings cover the panel.
        SaveManager.currentSave.currentGolds = 100_000;
        UIManager.Instance!.GameScreens.screenHUD.UpdateButtons(0);
        game.Step(30);
        game.Input.PressKey(Key.Escape);
        game.Step();
        game.Input.ReleaseKey(Key.Escape);
        game.Step(30);
        // The ball is affordable now, so only the settings popup can stop the key.
        game.Input.PressKey(Key.D1);
        game.Step();
        game.Input.ReleaseKey(Key.D1);
        game.Step();
        Assert.Equal(balls, SaveManager.currentSave.ballCount);
        Assert.Equal(100_000, SaveManager.currentSave.currentGolds);
    }

    [Fact]
    public void Space_presses_the_accelerator()
    {
        using var game = Started(gold: 0);
        // Started leaves the game paused, and the speed-up has to show in the running time scale.
        GameManager.PauseGame(false, 0f, null);
        game.Step(5);
        game.Input.PressKey(Key.Space);
        game.Step();
        game.Input.ReleaseKey(Key.Space);
        // A threshold between the normal speed of 1 and the doubled speed of 2, as the scale may
        // take some frames to climb.
        game.Host.RunUntil(() => game.Host.Scene.Time.TimeScale > 1.5f, 120, "the game speeds up");
    }
}
