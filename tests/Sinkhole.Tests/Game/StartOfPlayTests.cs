using Sinkhole.Core;
using Sinkhole.Platform.Services;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

public class StartOfPlayTests
{
    [Fact]
    public void Nothing_digs_until_the_first_press_which_brings_one_tier_1_ball()
    {
        using var game = new GameHarness();
        game.Step(60);
        Assert.Empty(BallsManager.Instance!.ActiveBalls);

        var input = (ScriptedPointerInput)game.Services.Input;
        input.PressKey(Key.Space);
        game.Step();
        input.ReleaseKey(Key.Space);
        game.Step(30);
        Assert.Equal([1], BallsManager.Instance.ActiveBalls.Select(b => b.GetTier));
        Assert.Contains(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.GameplayStarted);

        input.PressKey(Key.Space);
        game.Step(60);
        Assert.Single(BallsManager.Instance.ActiveBalls);
    }

    [Fact]
    public void A_click_brings_back_the_saved_balls()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { balls = [3, 1, 2] }, "GameSaveDatas.es3");
        using var game = new GameHarness(store);
        game.Step();
        var input = (ScriptedPointerInput)game.Services.Input;
        input.Press(new System.Numerics.Vector2(270, 480));
        input.Release();
        game.Step(120);
        Assert.Equal([1, 2, 3], BallsManager.Instance!.ActiveBalls.Select(b => b.GetTier).Order());
    }
}
