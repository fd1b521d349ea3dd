/*
 * Moves the camera down by hand to make the world roll through five stages, checking the save, the
 * grids, the brick values, the colours and the walls after each one. ProceduralManager reacts
 * during a step to the camera's height, so each round places the camera, steps once, checks the
 * new stage and then waits for the colours to finish fading. AssertStageValues works out the
 * expected life and reward from the same balancing data that the manager holds.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.Game;

public class WorldProgressionTests
{
    [Fact]
    public void Digging_the_view_down_five_stages_rolls_the_stages_with_their_values_and_colours()
    {
        using var game = new GameFixture();
        game.Step();
        var scene = game.Host.Scene;
        var manager = ProceduralManager.Instance!;
        var camera = Camera(game);
        // The follow camera would move the view away from the heights set below, so it is switched
        // off if there is one.
        if (camera.GetComponent<FollowCamera>() is { } rig) rig.Enabled = false;
        var walls = scene.Find("Walls")!;
        var wallColliders = scene.Find("Wall Colliders")!;
        Assert.Same(manager.skyMat, scene.Find("Sky")!.GetComponent<SkyBackdrop>()!.Material);
        AssertStageValues(manager.CurrentGrid!, manager);
        AssertStageValues(manager.NextGrid!, manager);

        for (var transition = 1; transition <= 5; transition++)
        {
            var stage = SaveManager.currentSave.currentStage;
            var current = manager.CurrentGrid!;
            // Rows are one unit high and run downward, so a grid at y = 0 with 20 rows ends at
            // -20.
            var bottom = current.GridPosition.Y - current.Stacks.GetLength(0);
            // Half a unit past the trigger line is enough to cross it once, so a single step rolls
            // a single stage.
            camera.Transform.Position = new Vector3(0f, bottom + manager.offsetTrigger - 0.5f, camera.Transform.Position.Z);
            game.Step();

            Assert.Equal(stage + 1, SaveManager.currentSave.currentStage);
            Assert.Equal(3, LiveGrids(game));
            Assert.Equal(stage + 1, manager.CurrentGrid!.gridStage);
            AssertStageValues(manager.NextGrid!, manager);

            var colors = manager.CurrentGrid.GetColorInfo;
            var start = scene.Time.Time;
            // The small margin keeps rounding in the clock from ending the wait just before the
            // fade does; 2000 is the cap on the wait.
            game.Host.RunUntil(() => scene.Time.Time >= start + ProceduralManager.COLOR_FADE_DURATION + 1e-6, 2000, "two seconds of game time");
            Assert.Equal(colors.wallColor, manager.wallMat.Color);
            Assert.Equal(colors.skyColor, manager.skyMat.GetColor(ProceduralManager.skyColorTop));
            Assert.Equal(colors.skyColorBot, manager.skyMat.GetColor(ProceduralManager.botColorTop));
            Assert.Equal(camera.Transform.Position.Y, walls.Transform.Position.Y);
            // The wall colliders move only now and then, and never leave the view uncovered.
            Assert.InRange(camera.Transform.Position.Y - wallColliders.Transform.Position.Y, -SideWalls.COLLIDER_SLACK, SideWalls.COLLIDER_SLACK);
            Assert.Equal(3, LiveGrids(game));
        }
        // Five rolls from stage 1 end at stage 6.
        Assert.Equal(6, SaveManager.currentSave.currentStage);
    }

    private static Camera Camera(GameFixture game) => game.Rig.MainCamera;

    private static int LiveGrids(GameFixture game)
    {
        var grids = new List<BrickGrid>();
        game.Host.Scene.FindComponents(grids);
        // A grid waiting to be destroyed can still be found in the scene, so it is left out of the
        // count.
        return grids.Count(g => !g.Entity.DestroyPending);
    }

    /// <summary>Every standing brick carries its stage's life and reward, rock scaled by the rock factors.</summary>
    private static void AssertStageValues(BrickGrid grid, ProceduralManager manager)
    {
        var economy = manager.balancing;
        var rock = manager.GetRockSettings;
        // With factors of 1 or less, rock would not stand out from plain brick and the checks
        // below would show little.
        Assert.True(rock.oreLifeFactor > 1f && rock.oreRewardFactor > 1f);
        var life = economy.GetBrickLife(grid.gridStage);
        var reward = economy.GetBrickReward(grid.gridStage);
        var rocks = 0;
        foreach (var brick in grid.Bricks)
        {
            if (brick.Entity.IsDestroyed || brick.Entity.DestroyPending) continue; // a gem took its place
            if (brick.isOre) continue; // below the first ore depth: the ore's own factors (OreGameTests)
            var isRock = brick.Entity.Name.EndsWith("Rock", StringComparison.Ordinal);
            if (isRock) rocks++;
            // A half goes to the even neighbour, so 2.5 gives 2 and 3.5 gives 4; rounding it
            // another way here could miss the brick's value by one.
            Assert.Equal(isRock ? (int)MathF.Round(life * rock.oreLifeFactor, MidpointRounding.ToEven) : life, brick.maxLife);
            Assert.Equal(isRock ? (int)MathF.Round(reward * rock.oreRewardFactor, MidpointRounding.ToEven) : reward, brick.reward);
        }
        Assert.Equal(economy.GetCurrentStageLength(grid.gridStage), grid.Stacks.GetLength(0));
        Assert.InRange(rocks, 0, grid.Bricks.Length);
    }
}
