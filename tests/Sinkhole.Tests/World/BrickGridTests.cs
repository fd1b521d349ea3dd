/*
 * Checks how a BrickGrid places its cells and what life, reward, colour and template its bricks
 * get. The tests build a WorldFixture, then make a separate grid in its scene with
 * BrickGrid.CreateGrid. Bricks come in by one of three ways: Fill with a ground map, the fixture's
 * Populate, or the routine AsyncPopulate. CreateGrid takes width before height, while Stacks,
 * Bricks and the ground maps are indexed row first, so a 9 by 12 grid ends at [11, 8].
 */
using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

public class BrickGridTests
{
    [Fact]
    public void Cells_hang_down_from_the_corner_on_the_plane_z_0()
    {
        // The corner's depth of 5 stays in GridPosition but the cells drop to z 0. The last cell
        // of 9 columns and 12 rows lies at x = -4 + 8 = 4 and y = 0 - 11 = -11.
        using var world = new WorldFixture();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 9, 12, 1, 1, new Vector3(-4f, 0f, 5f), 3, WorldFixture.Economy,
            WorldFixture.Loop.colors[0]);

        Assert.Equal("Grid", grid.Entity.Name);
        Assert.Equal(new Vector3(-4f, 0f, 5f), grid.GridPosition);
        Assert.Equal(new Vector3(-4f, 0f, 0f), grid.Stacks[0, 0].Transform.Position);
        Assert.Equal(new Vector3(4f, -11f, 0f), grid.Stacks[11, 8].Transform.Position);
        Assert.Equal(9 * 12, grid.Transform.ChildCount);
        // The name carries the grid's width and height, so all cells share it and it can't tell
        // one cell from another.
        Assert.All(grid.Transform.Children, cell => Assert.Equal("9_12", cell.Entity.Name));
    }

    [Fact]
    public void Cell_pitch_spreads_the_cells_but_keeps_row_0_at_the_corner()
    {
        using var world = new WorldFixture();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 3, 2, 2, 3, new Vector3(1f, 10f, 0f), 1, WorldFixture.Economy,
            WorldFixture.Loop.colors[0]);
        // Row 1, column 2 with a pitch of 2 across and 3 down: x = 1 + 2 * 2 = 5 and y = 10 - 1 *
        // 3 = 7. The unequal pitches show up a swap of the two.
        Assert.Equal(new Vector3(5f, 7f, 0f), grid.Stacks[1, 2].Transform.Position);
    }

    /// <summary>
    /// One side of zero is enough to leave no cells, so both cases are tried, and Populate has to
    /// run through without a brick to work on.
    /// </summary>
    [Theory]
    [InlineData(0, 12)]
    [InlineData(9, 0)]
    public void An_empty_grid_fills_with_nothing_but_the_gem_pass(int width, int height)
    {
        using var world = new WorldFixture();
        world.Step();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, width, height, 1, 1, Vector3.Zero, 1, WorldFixture.Economy,
            WorldFixture.Loop.colors[0]);
        world.Populate(grid);
        Assert.Equal(0, grid.Transform.ChildCount);
        Assert.Empty(grid.Bricks);
    }

    [Theory]
    [InlineData(0, "Dirt", 8, 6)]  // stage 3: life 3 + 2 + 3 = 8, reward 1 + 2 + 3 = 6
    [InlineData(1, "Rock", 20, 12)] // × 2.5 and × 2
    public void The_ground_map_picks_the_template_and_the_stage_values(int ground, string template, int life, int reward)
    {
        using var world = new WorldFixture();
        world.Step();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 4, 3, 1, 1, Vector3.Zero, 3, WorldFixture.Economy, WorldFixture.Loop.colors[0]);
        // A new map is all zeros, which is dirt, so only the rock case has to write to it.
        var map = new int[3, 4];
        if (ground == 1) for (var i = 0; i < 3; i++) for (var j = 0; j < 4; j++) map[i, j] = 1;

        grid.Fill(map, world.Manager.GetRockSettings);

        foreach (var brick in grid.Bricks)
        {
            Assert.Equal(template, brick.Entity.Name);
            Assert.Equal(life, brick.maxLife);
            Assert.Equal(reward, brick.reward);
        }
        // The bottom right cell stands for the layout: the brick hangs under its own stack at the
        // same spot, so row and column were not swapped on the way.
        Assert.Equal(grid.Stacks[2, 3].Transform.Position, grid.Bricks[2, 3].Transform.Position);
        Assert.Same(grid.Stacks[2, 3].Transform, grid.Bricks[2, 3].Transform.Parent);
    }

    /// <summary>
    /// Stage 1 gives life 3 and reward 1 before the factors. The last case decides the rounding:
    /// halves rounded up would turn 4.5 into 5 and 2.5 into 3, while 7.5 gives 8 under both rules.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 3, 1)]      // factors of 1: rock like dirt
    [InlineData(2.5f, 1.5f, 8, 2)]  // 7.5 → 8, 1.5 → 2
    [InlineData(1.5f, 2.5f, 4, 2)]  // 4.5 → 4, 2.5 → 2: halves go to even
    public void Rock_values_are_the_stage_values_scaled_and_rounded_half_to_even(float lifeFactor, float rewardFactor, int life, int reward)
    {
        using var world = new WorldFixture(tune: m => m.rockSettings = new() { oreLifeFactor = lifeFactor, oreRewardFactor = rewardFactor });
        world.Step();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 1, 1, 1, 1, Vector3.Zero, 1, WorldFixture.Economy, WorldFixture.Loop.colors[0]);
        grid.Fill(new[,] { { 1 } }, world.Manager.GetRockSettings);
        Assert.Equal(life, grid.Bricks[0, 0].maxLife);
        Assert.Equal(reward, grid.Bricks[0, 0].reward);
    }

    [Fact]
    public void A_pattern_of_three_colours_repeats_every_three_rows()
    {
        using var world = new WorldFixture();
        world.Step();
        Color a = new(1f, 0f, 0f), b = new(0f, 1f, 0f), c = new(0f, 0f, 1f);
        var colors = WorldFixture.Set(Color.White);
        colors.usePattern = true;
        colors.pattern = new ChainPattern { patterns = [a, b, c] };
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 2, 7, 1, 1, Vector3.Zero, 1, WorldFixture.Economy, colors);
        grid.Fill(new int[7, 2], world.Manager.GetRockSettings);

        // Row i takes colour i % 3, so seven rows show two full rounds and the start of a third.
        // Checking both columns proves that the colour follows the row alone.
        Color[] expected = [a, b, c, a, b, c, a];
        for (var i = 0; i < 7; i++)
            for (var j = 0; j < 2; j++)
                Assert.Equal(expected[i], grid.Bricks[i, j].UIColor);
    }

    [Fact]
    public void Without_a_pattern_every_brick_gets_the_brick_colour()
    {
        using var world = new WorldFixture();
        world.Step();
        var colors = WorldFixture.Loop.colors[2];
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 3, 3, 1, 1, Vector3.Zero, 1, WorldFixture.Economy, colors);
        world.Populate(grid);
        foreach (var brick in grid.Bricks) Assert.Equal(colors.brickColor, brick.UIColor);
    }

    [Fact]
    public void Filling_one_brick_a_frame_uses_the_one_template_then_places_gems()
    {
        using var world = new WorldFixture();
        world.Step();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 2, 2, 1, 1, Vector3.Zero, 2, WorldFixture.Economy, WorldFixture.Loop.colors[0]);
        // Starting the routine runs it up to its first wait, so brick [0, 0] is there before a
        // step. The next one comes along the row, not down the column. After the first step two
        // bricks are left, so Step(3) leaves a frame over for the gem callback.
        grid.StartRoutine(grid.AsyncPopulate(WorldFixture.Rock, world.Manager.GenerateOreInGrid));
        Assert.NotNull(grid.Bricks[0, 0]);
        Assert.Null(grid.Bricks[0, 1]);

        world.Step();
        Assert.NotNull(grid.Bricks[0, 1]);
        Assert.Null(grid.Bricks[1, 0]);
        world.Step(3);
        foreach (var brick in grid.Bricks)
        {
            Assert.Equal("Rock", brick.Entity.Name);
            Assert.Equal(WorldFixture.Economy.GetBrickLife(2), brick.maxLife); // plain life: no rock factor
        }
    }
}
