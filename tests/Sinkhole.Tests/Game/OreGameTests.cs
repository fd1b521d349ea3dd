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
        var plainPerHit = economy.GetBrickReward(stage) / (double)economy.GetBrickLife(stage);

        var golds = 0;
        var diamonds = 0;
        var inVeins = 0;
        foreach (var grid in new[] { manager.CurrentGrid, manager.NextGrid! })
        {
            var bricks = grid.Bricks;
            for (var i = 0; i < bricks.GetLength(0); i++)
                for (var j = 0; j < bricks.GetLength(1); j++)
                {
                    var brick = bricks[i, j];
                    if (!brick.isOre) continue;
                    if (brick.render.SharedMaterial == manager.goldSettings.targetMat) golds++;
                    if (brick.render.SharedMaterial == manager.diamondSettings.targetMat) diamonds++;
                    if (IsOre(bricks, i + 1, j) || IsOre(bricks, i - 1, j) || IsOre(bricks, i, j + 1) || IsOre(bricks, i, j - 1)) inVeins++;
                    // Ore pays far more a hit than the ground around it.
                    Assert.True(brick.reward / (double)brick.CurrentLife > 3.0 * plainPerHit, $"ore at [{i}, {j}] pays {brick.reward} for {brick.CurrentLife} life");
                }
        }

        Assert.Equal(gold, golds > 0);
        Assert.Equal(diamond, diamonds > 0);
        // Veins are clusters, not a scatter of single cells.
        Assert.True(inVeins * 2 >= golds + diamonds, $"{inVeins} of {golds + diamonds} ore bricks touch another");
    }

    private static bool IsOre(Brick[,] bricks, int i, int j) =>
        i >= 0 && j >= 0 && i < bricks.GetLength(0) && j < bricks.GetLength(1) && bricks[i, j].isOre;
}
