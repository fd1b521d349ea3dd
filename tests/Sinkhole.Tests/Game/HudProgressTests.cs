/*
 * Checks the progress pill and the tier strip of the HUD against saves with a known depth and
 * known balls. Started brings the game to the point where the HUD can be read: it loads the save,
 * clicks the start button and waits until the balls have come back. The tests then move the camera
 * or merge balls and compare the new texts and colours.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>What the HUD tells the player besides the gold: where they stand, and the balls they own by tier.</summary>
public class HudProgressTests
{
    [Fact]
    public void The_hud_shows_the_stage_and_the_depth_and_follows_the_view_down()
    {
        using var game = Started(new GameSaveData { currentStage = 7, currentDepth = -266.4f });
        Assert.Equal("Stage 7 · 266 m", UIQuery.GetText(game.Host.Scene, "Progress Text"));

        var camera = game.Rig.MainCamera;
        // The follow camera would pull the view back to its target and undo the position set next.
        camera.Entity.GetComponent<FollowCamera>()!.Enabled = false;
        camera.Transform.Position = new Vector3(0f, -33.6f, 0f);
        game.Step(2);
        // The depth is the saved start plus the view's own descent: 266.4 + 33.6 = 300.
        Assert.Equal("Stage 7 · 300 m", UIQuery.GetText(game.Host.Scene, "Progress Text"));
    }

    /// <summary>
    /// The sign is dropped and the depth rounded, so -266.4 reads 266 and 2.6 reads 3.
    /// </summary>
    [Theory]
    [InlineData(7, -266.4f, "Stage 7 · 266 m")]
    [InlineData(1, 0f, "Stage 1 · 0 m")]
    [InlineData(12, -1250.5f, "Stage 12 · 1250 m")] // halves to even
    [InlineData(3, 2.6f, "Stage 3 · 3 m")]          // above the start: no sign
    public void The_progress_text_is_the_stage_and_whole_metres(int stage, float depth, string shown) =>
        Assert.Equal(shown, ProgressReadout.Format(stage, depth));

    [Fact]
    public void The_tier_strip_counts_the_balls_of_each_tier_and_marks_a_mergeable_count()
    {
        // The tiers are out of order, so the strip has to count them and cannot rely on runs of
        // equal values.
        using var game = Started(new GameSaveData { balls = [1, 2, 1, 1, 3] });
        var scene = game.Host.Scene;
        Assert.Equal("×3", UIQuery.GetText(scene, "Ball Tier 1 Count"));
        Assert.Equal("×1", UIQuery.GetText(scene, "Ball Tier 2 Count"));
        Assert.Equal("×1", UIQuery.GetText(scene, "Ball Tier 3 Count"));
        Assert.Null(UIQuery.Find(scene, "Ball Tier 4"));
        // The colour is taken from the strip itself, so restyling it does not break the test.
        var mergeable = UIQuery.Get<BallTierStrip>(scene, "Ball Tiers").mergeableColor;
        Assert.Equal(mergeable, UIQuery.Get<TextLabelBase>(scene, "Ball Tier 1 Count").Color);
        Assert.NotEqual(mergeable, UIQuery.Get<TextLabelBase>(scene, "Ball Tier 2 Count").Color);

        // A merge of the three tier 1 balls empties their slot and adds one to tier 2.
        GameManager.AddGolds(1000);
        UITestPointer.Click(game.Host, "Merge Button");
        // The merge plays out over several frames; 240 is the limit before the wait fails.
        game.Host.RunUntil(() => !BallsManager.Instance!.IsMerging, 240, "the merge ends");
        game.Step();
        Assert.Null(UIQuery.Find(scene, "Ball Tier 1"));
        Assert.Equal("×2", UIQuery.GetText(scene, "Ball Tier 2 Count"));
    }

    [Fact]
    public void Top_tier_balls_are_counted_but_never_marked_mergeable()
    {
        // Three balls are enough to mark tier 1 as mergeable, so here only the tier can make the
        // difference.
        using var game = Started(new GameSaveData { balls = [8, 8, 8] });
        Assert.Equal("×3", UIQuery.GetText(game.Host.Scene, "Ball Tier 8 Count"));
        var mergeable = UIQuery.Get<BallTierStrip>(game.Host.Scene, "Ball Tiers").mergeableColor;
        Assert.NotEqual(mergeable, UIQuery.Get<TextLabelBase>(game.Host.Scene, "Ball Tier 8 Count").Color);
    }

    private static GameFixture Started(GameSaveData save)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", save, "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        // A save with null or empty balls is expected to start play with one ball, so the wait is
        // for 1 and not 0.
        var count = save.balls is { Length: > 0 } saved ? saved.Length : 1;
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == count, 600, "the saved balls are back");
        game.Step();
        return game;
    }
}
