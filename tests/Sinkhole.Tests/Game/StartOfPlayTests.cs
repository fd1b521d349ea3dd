/*
 * Checks what a player meets before and after pressing Start: no balls or HUD at first, then new
 * or saved balls, and end screens that lead back to the start screen. The tests step a headless
 * game, click through UITestPointer and look entities up by name in the scene. Which screens are
 * showing is read from the static GameScreen.list, so a fixture must exist first.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

public class StartOfPlayTests
{
    [Fact]
    public void Nothing_digs_until_start_is_pressed_which_shows_the_hud_and_brings_one_tier_1_ball()
    {
        using var game = new GameFixture();
        game.Step(60);
        var scene = game.Host.Scene;
        Assert.Empty(BallsManager.Instance!.ActiveBalls);
        Assert.Null(UIQuery.Find(scene, "HUD"));
        Assert.Null(UIQuery.Find(scene, "Accelerator"));

        // A press anywhere else starts nothing.
        var input = (ScriptedPointerInput)game.Services.Input;
        // The key and the pointer are both held across a step, so that the game runs a frame with
        // them down before they are let go.
        input.PressKey(Key.Space);
        UITestPointer.PressAt(scene, new System.Numerics.Vector2(50f, 50f));
        game.Step();
        input.ReleaseKey(Key.Space);
        UITestPointer.Release(scene);
        game.Step(30);
        Assert.Empty(BallsManager.Instance.ActiveBalls);

        UITestPointer.Click(game.Host, "Start Button");
        game.Step(30);
        Assert.Equal([1], BallsManager.Instance.ActiveBalls.Select(b => b.GetTier));
        Assert.Single(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.GameplayStarted);
        Assert.NotNull(UIQuery.Find(scene, "HUD"));
        Assert.NotNull(UIQuery.Find(scene, "Accelerator"));
        Assert.Null(UIQuery.Find(scene, "Start Screen"));
        Assert.Equal("0", UIQuery.GetText(scene, "Gold Text"));

        // The start button went with its screen: the same spot now lies on the play field.
        Assert.Throws<InvalidOperationException>(() => UITestPointer.Click(game.Host, "Start Button"));
        // A further 60 steps would bring out a late second ball, which the first count could miss.
        game.Step(60);
        Assert.Single(BallsManager.Instance.ActiveBalls);
    }

    [Fact]
    public void Start_brings_back_the_saved_balls()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { balls = [3, 1, 2] }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(120);
        // Sorted, because the test asks which tiers came back and not in which order.
        Assert.Equal([1, 2, 3], BallsManager.Instance!.ActiveBalls.Select(b => b.GetTier).Order());
    }

    [Fact]
    public void Only_one_screen_is_shown_and_each_end_screen_continues_to_the_start()
    {
        using var game = new GameFixture();
        game.Step();
        var scene = game.Host.Scene;
        var screens = UIManager.Instance!.GameScreens;
        UITestPointer.Click(game.Host, "Start Button");

        // The end screens are called up directly, so no level has to be played; 250 must read
        // "+250", and the zero below still gets its sign.
        UIManager.Instance.DisplayLevelCompleted(250);
        Assert.Equal([screens.screenLevelCompleted], ShownScreens());
        Assert.Equal("+250", UIQuery.GetText(scene, "Level Completed Reward Text"));
        game.Step();
        UITestPointer.Click(game.Host, "Level Completed Continue Button");
        Assert.Equal([screens.screenStart], ShownScreens());

        UIManager.Instance.DisplayLevelFailed(0);
        Assert.Equal([screens.screenLevelFailed], ShownScreens());
        Assert.Equal("+0", UIQuery.GetText(scene, "Level Failed Reward Text"));
        game.Step();
        UITestPointer.Click(game.Host, "Level Failed Continue Button");
        Assert.Equal([screens.screenStart], ShownScreens());
    }

    /// <summary>
    /// ActiveSelf reads the screen's own switch, whatever the state of its parents.
    /// </summary>
    private static List<GameScreen> ShownScreens() => GameScreen.list.Where(s => s.Entity.ActiveSelf).ToList();
}
