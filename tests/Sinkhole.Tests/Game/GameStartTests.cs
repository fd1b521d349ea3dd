/*
 * Runs the whole game headless and checks the start screen against a prepared save, the record
 * written on quitting, and the start label's animation. A test that needs a save puts it in the
 * MemoryStore before building GameFixture over that store, then steps a frame before reading any
 * text.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;

namespace Sinkhole.Tests.Game;

public class GameStartTests
{
    [Fact]
    public void The_start_screen_shows_the_saved_stage_and_depth_and_the_gold_in_full()
    {
        var store = new MemoryStore();
        // Level and stage differ, so a text built from the level would read Stage 3 and fail.
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 1234567, currentLevel = 3, currentStage = 7, currentDepth = -266.4f }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        // Mend: the stage and depth reached, not the stored level that nothing changes (which stays in the record).
        Assert.Equal("Stage 7 · 266 m", UIQuery.GetText(game.Host.Scene, "Start Level Text"));
        Assert.Equal(3, SaveManager.currentSave.currentLevel);
        Assert.Equal("1234567", UIQuery.GetText(game.Host.Scene, "Start Gold Text"));
        Assert.Equal(-266.4f, GameManager.StartDepth);
    }

    [Fact]
    public void Quitting_writes_the_progress_of_the_run()
    {
        using var game = new GameFixture();
        game.Step(3);
        GameManager.AddGolds(75);
        game.Host.Loop.Quit();
        // Read back from the store, not from SaveManager, so only a record really written on
        // quitting passes.
        Assert.Equal(75, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").currentGolds);
    }

    [Fact]
    public void The_start_word_breathes_while_the_start_screen_waits_even_when_paused()
    {
        using var game = new GameFixture();
        game.Step();
        // At time scale zero the label can only move by unscaled time.
        game.Host.Scene.Time.TimeScale = 0f;
        var label = UIQuery.Find(game.Host.Scene, "Start Label")!.Transform;
        var scales = new List<float>();
        for (var frame = 0; frame < 240; frame++)
        {
            game.Step();
            scales.Add(label.LocalScale.X);
        }
        Assert.InRange(scales.Max(), 1.07f, 1.08f);
        Assert.InRange(scales.Min(), 1f, 1.01f);
    }
}
