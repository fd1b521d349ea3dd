/*
 * Checks the ground maps, gems and grass that ProceduralManager gives to grids. Much of this is
 * drawn from GameRandom.Shared, one generator used by the tests and the game code alike. A test
 * that depends on exact draws therefore calls InitState right before the code it checks, after the
 * fixture and any bricks it needs beforehand are set up. FirstSeedBelow finds a seed that forces a
 * gem, and Drawn gives the state a generator must have after a known number of draws.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

public class GroundTests
{
    [Fact]
    public void The_three_draws_come_as_row_spacing_column_spacing_threshold_before_sampling()
    {
        using var world = new WorldFixture();
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 9, 30, 1, 1, Vector3.Zero, 1, WorldFixture.Economy, WorldFixture.Loop.colors[0]);
        grid.Fill(new int[30, 9], world.Manager.GetRockSettings);

        // The same seed is played twice: once by hand in the expected order, and once inside
        // GenerateGround(grid). The maps agree only if both take the draws in the same order and
        // from the same ranges.
        var random = GameRandom.Shared;
        random.InitState(1234);
        var rowSpacing = random.Range(0.075f, 0.275f);
        var columnSpacing = random.Range(0.075f, 0.275f);
        var threshold = random.Range(0.5f, 0.65f);
        var expected = ProceduralManager.GenerateGround(30, 9, rowSpacing, columnSpacing, threshold);
        // Both spacings come from the same range, so a swapped order would still give a believable
        // map. This one proves that the order shows for this seed.
        var swapped = ProceduralManager.GenerateGround(30, 9, columnSpacing, rowSpacing, threshold);

        random.InitState(1234);
        var ground = ProceduralManager.GenerateGround(grid);

        Assert.Equal(expected, ground);
        Assert.NotEqual(swapped, ground);
        // The state must be that of exactly three draws, so sampling the 270 cells takes none of
        // its own. An extra draw would shift whatever the game draws next.
        Assert.Equal(random.State, Drawn(1234, 3));
    }

    [Theory]
    [InlineData(0.5f, 1)]        // whole-number points sample exactly 0.5: equal to the threshold is rock
    [InlineData(0.50001f, 0)]
    public void A_sample_equal_to_the_threshold_is_rock(float threshold, int expected)
    {
        // A spacing of 1 puts the cells on whole-number points. The two thresholds differ only by
        // a hair, which pins the comparison as "at or above".
        var ground = ProceduralManager.GenerateGround(4, 3, 1f, 1f, threshold);
        foreach (var cell in ground) Assert.Equal(expected, cell);
    }

    [Fact]
    public void Cell_0_0_always_samples_the_origin()
    {
        // The origin samples 0.5, below every threshold the draws can give except the lowest.
        for (var seed = 0; seed < 20; seed++)
        {
            // The seed changes only the row spacing. Index 0 times any spacing is 0, so the sample
            // stays at 0.5, below 0.51, and the cell stays dirt.
            GameRandom.Shared.InitState(seed);
            var rowSpacing = GameRandom.Shared.Range(0.075f, 0.275f);
            Assert.Equal(0, ProceduralManager.GenerateGround(1, 1, rowSpacing, 0.2f, 0.51f)[0, 0]);
        }
    }

    /// <summary>
    /// The third is cut down to a whole number: 100 / 3 gives 33, and 2 / 3 gives 0 where rounding
    /// to the nearest would give 1.
    /// </summary>
    [Theory]
    [InlineData(4, 100, 33)]
    [InlineData(4, 2, 0)]
    [InlineData(1, 45, 15)]
    public void A_gem_is_worth_a_third_of_the_price_of_the_ball_after_next(int ballCount, int price, int reward)
    {
        // With no increment every tier costs the default.
        var economy = new EconomySO { goldBallDefault = price, goldBallBonusBase = 0, goldBallBonusGrowth = 1.5f };
        using var world = new WorldFixture(new GameSaveData { ballCount = ballCount }, m => m.balancing = economy);
        world.Step();
        // Right of the fixture's stages (columns -4 to 4), so no gem they were dealt can sit on the checked cell.
        var cell = new Vector3(20f, -3f, 0f);
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 1, 1, 1, 1, cell, 1, economy, WorldFixture.Loop.colors[0]);
        grid.Fill(new int[1, 1], world.Manager.GetRockSettings);

        // The grid has a single cell, so the first draw after this seed decides whether it becomes
        // a gem. This holds only while GenerateOreInGrid draws the chance before anything else.
        GameRandom.Shared.InitState(FirstSeedBelow(ProceduralManager.GEM_CHANCE));
        world.Manager.GenerateOreInGrid(grid);

        var gems = Gems(world);
        var gem = Assert.Single(gems, g => g.Transform.Position == cell);
        Assert.Equal(reward, gem.reward);
        Assert.Null(gem.Transform.Parent);
        var brick = grid.Bricks[0, 0];
        // The gem takes the brick's place: the brick counts as dead and its body is hidden, but
        // its entity stays. The gold count below shows that a brick removed this way pays no
        // reward.
        Assert.False(brick.IsAlive);
        Assert.False(brick.Body.Entity.ActiveInHierarchy);
        world.Step();
        Assert.False(brick.Entity.IsDestroyed); // kept for the stage's next use
        Assert.Equal(0, GameManager.CurrentGolds);
    }

    [Fact]
    public void About_one_cell_in_two_hundred_turns_into_a_gem()
    {
        using var world = new WorldFixture();
        world.Step();
        // The fixture's own stages may hold gems already, so only the difference is counted.
        var before = Gems(world).Count;
        var grid = BrickGrid.CreateGrid(world.Host.Scene, 9, 500, 1, 1, Vector3.Zero, 1, WorldFixture.Economy, WorldFixture.Loop.colors[0]);
        // Seeding ahead of Fill fixes whatever it draws as well as the gem pass, so the count is
        // the same on each run.
        GameRandom.Shared.InitState(7);
        grid.Fill(new int[500, 9], world.Manager.GetRockSettings);
        world.Manager.GenerateOreInGrid(grid);
        var made = Gems(world).Count - before;
        Assert.InRange(made, 10, 35); // 22.5 expected
    }

    [Fact]
    public void Grass_sits_on_the_body_of_every_top_brick_and_goes_with_a_replaced_brick()
    {
        using var world = new WorldFixture();
        world.Step();
        // Only row 0 of the current grid gets grass. Row 1 and the top of the next grid are
        // checked below to have none.
        var grid = world.Manager.CurrentGrid!;
        for (var j = 0; j < 9; j++)
        {
            var body = grid.Bricks[0, j].Body;
            var tuft = Assert.Single(body.Children, c => c.Entity.Name == "Grass");
            Assert.Equal(Vector3.Zero, tuft.LocalPosition);
            Assert.Equal(Quaternion.Identity, tuft.LocalRotation);
            Assert.Equal(Vector3.One, tuft.LocalScale);
        }
        Assert.DoesNotContain(grid.Bricks[1, 0].Body.Children, c => c.Entity.Name == "Grass");
        Assert.DoesNotContain(world.Manager.NextGrid!.Bricks[0, 0].Body.Children, c => c.Entity.Name == "Grass");

        // The tuft hangs under the brick's body, so destroying the brick's entity takes it along.
        // The step gives the destroy time to take effect.
        var tuftOfFirst = grid.Bricks[0, 0].Body.Children[0].Entity;
        world.Host.Scene.Destroy(grid.Bricks[0, 0].Entity);
        world.Step();
        Assert.True(tuftOfFirst.IsDestroyed);
    }

    [Fact]
    public void Random_gems_are_drawn_uniformly_from_the_kinds()
    {
        var a = new Sinkhole.Platform.Entities.Template("A", r => r.AddComponent<Gem>());
        var b = new Sinkhole.Platform.Entities.Template("B", r => r.AddComponent<Gem>());
        using var world = new WorldFixture(tune: m => m.gems = [a, b]);
        GameRandom.Shared.InitState(3);
        // GetRandomGem is a property that draws anew at each read. Of 400 fair picks about 200 are
        // of kind A, with a spread of about 10, so the bounds lie four spreads away.
        var picks = Enumerable.Range(0, 400).Select(_ => world.Manager.GetRandomGem).ToList();
        Assert.InRange(picks.Count(p => p == a), 160, 240);
    }

    private static List<Gem> Gems(WorldFixture world)
    {
        var gems = new List<Gem>();
        world.Host.Scene.FindComponents(gems);
        return gems;
    }

    /// <summary>
    /// The chance must be above zero, or the search finds no seed. It leaves the shared generator
    /// one draw past the seed it returns, so the caller has to call InitState again before using
    /// it.
    /// </summary>
    private static int FirstSeedBelow(float chance)
    {
        for (var seed = 0; ; seed++)
        {
            GameRandom.Shared.InitState(seed);
            if (GameRandom.Shared.Value < chance) return seed;
        }
    }

    /// <summary>
    /// Uses a generator of its own, so the shared one, whose state is being compared, does not
    /// move.
    /// </summary>
    private static RngState Drawn(int seed, int draws)
    {
        var rng = new Rng(seed);
        for (var i = 0; i < draws; i++) _ = rng.Value;
        return rng.State;
    }
}
