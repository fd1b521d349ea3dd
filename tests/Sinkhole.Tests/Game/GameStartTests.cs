using Sinkhole.Core;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Game;

public class GameStartTests
{
    [Fact]
    public void The_saved_progress_is_shown_after_the_start()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 250, currentStage = 3, currentDepth = -42.4f }, "GameSaveDatas.es3");
        using var game = new GameHarness(store);
        game.Step();
        Assert.Equal("Gold 250\nStage 3\nDepth 42m", UiQuery.GetText(game.Host.Scene, "Run Status"));
        Assert.Equal(-42.4f, GameManager.StartDepth);
    }

    [Fact]
    public void Quitting_writes_the_progress_of_the_run()
    {
        using var game = new GameHarness();
        game.Step(3);
        GameManager.AddGolds(75);
        game.Host.Loop.Quit();
        Assert.Equal(75, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
    }
}
