/*
 * Checks where ore is placed, how much it pays, how its share grows with depth and when the player
 * is told of it. The placement tests load a save at a chosen depth and stage, step one frame and
 * inspect the bricks of the current grid and of the one generated ahead of it. Ore positions are
 * random, so these games run with a fixed seed and their outcomes hold for that seed. GoldInView,
 * OreShare and IsOre do the scanning, while the rarity formula is tested on OreSettings directly,
 * without a game.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.Game;

/// <summary>Gold and diamond ore in the stages, from the depths the content gives them.</summary>
public class OreGameTests
{
    // Long deep stages: at the shipped rarities each of these holds gold, and the deepest diamond too.
    [Theory]
    [InlineData(0, 1, false, false)]
    [InlineData(-600, 20, true, false)]
    [InlineData(-3000, 60, true, true)]
    public void Stages_below_an_ore_depth_hold_veins_of_it_and_shallower_ones_none(float depth, int stage, bool gold, bool diamond)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = depth, currentStage = stage }, "GameSaveDatas.es3");
        using var game = new GameFixture(store, seed: 3);
        game.Step();
        var manager = ProceduralManager.Instance!;
        var economy = manager.CurrentGrid!.balancing;
        // Reward per point of life in plain ground, the yardstick for ore; the cast keeps the
        // fraction that integer division would drop.
        var plainPerHit = economy.GetBrickReward(stage) / (double)economy.GetBrickLife(stage);

        var golds = 0;
        var diamonds = 0;
        var inVeins = 0;
        // The stage ahead is scanned too, which doubles the ground in which ore can turn up.
        foreach (var grid in new[] { manager.CurrentGrid, manager.NextGrid! })
        {
            var bricks = grid.Bricks;
            for (var i = 0; i < bricks.GetLength(0); i++)
                for (var j = 0; j < bricks.GetLength(1); j++)
                {
                    var brick = bricks[i, j];
                    if (!brick.isOre) continue;
                    // The kind of ore is told by its material, as isOre only says that a brick is
                    // ore of some kind.
                    if (brick.render.SharedMaterial == manager.goldSettings.targetMat) golds++;
                    if (brick.render.SharedMaterial == manager.diamondSettings.targetMat) diamonds++;
                    // Counts a brick once however many of its four side neighbours are ore;
                    // diagonal contact does not count.
                    if (IsOre(bricks, i + 1, j) || IsOre(bricks, i - 1, j) || IsOre(bricks, i, j + 1) || IsOre(bricks, i, j - 1)) inVeins++;
                    // Ore pays far more a hit than the ground around it.
                    Assert.True(brick.reward / (double)brick.CurrentLife > 3.0 * plainPerHit, $"ore at [{i}, {j}] pays {brick.reward} for {brick.CurrentLife} life");
                }
        }

        // Both directions are checked: ore must appear where the table says so and be wholly
        // absent where it does not.
        Assert.Equal(gold, golds > 0);
        Assert.Equal(diamond, diamonds > 0);
        // Veins are clusters, not a scatter of single cells.
        Assert.True(inVeins * 2 >= golds + diamonds, $"{inVeins} of {golds + diamonds} ore bricks touch another");
    }

    // Veins are made a stage ahead of the view; the first one is news when the player can see it, not before.
    [Fact]
    public void The_first_vein_is_told_when_it_comes_into_view_not_when_it_is_made_a_stage_ahead()
    {
        // Used to mark goals 0 to the last as already reached in the save, so that no goal is
        // reached during this run.
        var goals = Sinkhole.Content.GameContent.Load().Surface.goals.Length;
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData
        {
            currentDepth = -250f, currentStage = 8, balls = [.. Enumerable.Repeat(6, 10)], goalsReached = [.. Enumerable.Range(0, goals)],
        }, "GameSaveDatas.es3");
        using var game = new GameFixture(store, seed: 3);
        var told = new List<string>();
        game.Step();
        var unlocks = new List<Sinkhole.UI.Unlocks>();
        game.Host.Scene.FindComponents(unlocks, includeInactive: true);
        // Subscribed before play starts, so no message sent during play is missed; Single fails
        // unless there is exactly one Unlocks.
        unlocks.Single().OnUnlock += told.Add;
        UITestPointer.Click(game.Host, "Start Button");

        var manager = ProceduralManager.Instance!;
        var view = GameManager.Instance!.mainCam;
        // The limit of 8000 frames only keeps a view that never gets deep enough from looping for
        // ever.
        for (var frame = 0; frame < 8000 && told.Count == 0; frame++)
        {
            // Looked at before the step as well as after it, because the step can move the view or
            // break the brick that set off the message. The bottom of the view is its centre less
            // the orthographic half-height.
            var goldInView = GoldInView(manager, view.Transform.Position.Y - view.OrthographicSize);
            game.Step();
            // Nothing told yet, so go on; the checks below run once, on the frame of the first
            // message.
            if (told.Count == 0) continue;
            Assert.Equal(["Gold ore below! Its veins pay many times a brick"], told);
            Assert.True(goldInView || GoldInView(manager, view.Transform.Position.Y - view.OrthographicSize), "told with gold in view");
            Assert.True(SaveManager.currentSave.goldOreSeen);
            return;
        }
        Assert.Fail("the view never reached the gold ore");
    }

    // Above the diamond depth every ore brick is gold.
    private static bool GoldInView(ProceduralManager manager, float bottom)
    {
        // A brick counts as in view once its centre is at or above the bottom edge. Bricks above
        // the top are not excluded, and empty cells are skipped by the pattern.
        foreach (var grid in new[] { manager.CurrentGrid, manager.NextGrid })
            if (grid is not null)
                foreach (var brick in grid.Bricks)
                    if (brick is { isOre: true } && brick.Transform.Position.Y >= bottom) return true;
        return false;
    }

    // The ground grows richer the deeper it lies, and its rarity stops at the most the content allows.
    [Theory]
    [InlineData(0f, 0.03f)]
    [InlineData(-50f, 0.03f)]     // above the kind's depth: its first rarity
    [InlineData(500f, 0.09f)]
    [InlineData(5000f, 0.2f)]     // the most it grows to
    public void Ore_grows_commoner_with_depth_up_to_its_most(float metresBelow, float rarity) =>
        Assert.Equal(rarity, new Brick.OreSettings { rarity = 0.03f, rarityGrowth = 0.12f, maxRarity = 0.2f }.RarityAt(metresBelow), 0.0001f);

    /// <summary>
    /// With growth left at its default, depth adds nothing. In the cases above growth counts per
    /// 1,000 m: 500 m gives 0.03 + 0.12 × 0.5 = 0.09, and 5,000 m would give 0.63 but is held at
    /// 0.2.
    /// </summary>
    [Fact]
    public void Ore_without_growth_keeps_its_rarity_at_every_depth() =>
        Assert.Equal(0.03f, new Brick.OreSettings { rarity = 0.03f }.RarityAt(10_000f));

    [Fact]
    public void Deep_ground_holds_a_larger_share_of_ore_than_ground_just_below_the_first_ore()
    {
        // Compares shares and not counts, as the two stages need not have the same number of
        // bricks.
        Assert.True(OreShare(-700, 20) * 2 < OreShare(-3000, 60), "ore at 3,000 m is at least twice as common as at 700 m");
    }

    /// <summary>
    /// Builds its own game for each call and disposes it on return, so the two depths compared do
    /// not share a scene.
    /// </summary>
    private static double OreShare(float depth, int stage)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = depth, currentStage = stage }, "GameSaveDatas.es3");
        using var game = new GameFixture(store, seed: 3);
        game.Step();
        var manager = ProceduralManager.Instance!;
        int ore = 0, cells = 0;
        foreach (var grid in new[] { manager.CurrentGrid!, manager.NextGrid! })
            foreach (var brick in grid.Bricks)
            {
                // Cells without a brick are left out of the total, so the result is the share of
                // ore among bricks.
                if (brick is null) continue;
                cells++;
                if (brick.isOre) ore++;
            }
        return ore / (double)cells;
    }

    /// <summary>
    /// The bounds are tested before the array is read, so a neighbour beyond the edge of the grid
    /// counts as no ore.
    /// </summary>
    private static bool IsOre(Brick[,] bricks, int i, int j) =>
        i >= 0 && j >= 0 && i < bricks.GetLength(0) && j < bricks.GetLength(1) && bricks[i, j].isOre;
}
