/*
 * Follows the stages as the view moves down: when a new one is entered, where the next one is put,
 * and what is saved and reported. The manager holds a chain of LastGrid, CurrentGrid and NextGrid,
 * and a transition moves each one place along and needs a new NextGrid. That grid is either the
 * one dropped off the end, dealt again, or one built at the start when the sizes differ. A
 * transition happens during a step, so the tests call MoveViewTo first and Step after it.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

public class StageProgressionTests
{
    [Fact]
    public void Twelve_row_stages_touch_and_the_first_transition_comes_below_minus_2()
    {
        using var world = new WorldFixture();
        world.Step();
        var first = world.Manager.CurrentGrid!;
        var second = world.Manager.NextGrid!;
        Assert.Equal(0f, first.GridPosition.Y);
        Assert.Equal(-12f, second.GridPosition.Y);
        Assert.Equal(-11f, first.Stacks[11, 0].Transform.Position.Y); // the last row is one unit above the next corner

        // The comparison is strict: at exactly -2 the stage stays, and a hundredth lower it
        // changes.
        world.MoveViewTo(-2f);
        world.Step();
        Assert.Same(first, world.Manager.CurrentGrid);

        world.MoveViewTo(-2.01f);
        world.Step();
        Assert.Same(second, world.Manager.CurrentGrid);
        Assert.Same(first, world.Manager.LastGrid);
        // Corners go down by the 12 rows of a stage: 0, -12, -24. The save names the stage being
        // played, 2, while the grid below is already stage 3.
        Assert.Equal(-24f, world.Manager.NextGrid!.GridPosition.Y);
        Assert.Equal(2, SaveManager.currentSave.currentStage);
        Assert.Equal(3, world.Manager.NextGrid.gridStage);
    }

    [Fact]
    public void A_saved_stage_7_builds_7_at_the_start_and_8_below_and_reports_7()
    {
        // The saved number sets the stage but not the height: the first grid starts at 0 whatever
        // its stage. Nothing lies above it, and no completed event is sent for the stages before
        // 7.
        using var world = new WorldFixture(new GameSaveData { currentStage = 7 });
        world.Step();
        Assert.Equal(7, world.Manager.CurrentGrid!.gridStage);
        Assert.Equal(0f, world.Manager.CurrentGrid.GridPosition.Y);
        Assert.Equal(8, world.Manager.NextGrid!.gridStage);
        Assert.Null(world.Manager.LastGrid);
        Assert.Equal([new AnalyticsEvent(AnalyticsEventKind.LevelStarted, 7)], world.Analytics.Events);
        // Mend: the stage length reads as a sentence, not a bare number.
        Assert.Contains(world.Log.Entries, e => e.Message == "Stage 7: 12 rows");
    }

    [Fact]
    public void A_view_far_below_enters_one_stage_per_frame_and_keeps_three_stages()
    {
        using var world = new WorldFixture();
        world.Step();
        var entered = new List<int>();
        // The delegate is kept in a variable so that the same one can be taken off again. The
        // event is static and outlives this world, so a handler left on it would also hear the
        // stages of later tests.
        Action<BrickGrid> onEnter = g => entered.Add(g.gridStage);
        ProceduralManager.enterNewStage += onEnter;
        try
        {
            // The first trigger is at -2 and the following ones 12 apart, so at -100 nine
            // transitions are due at once. Still, one step enters one stage, and four steps reach
            // stage 5.
            world.MoveViewTo(-100f);
            for (var frame = 1; frame <= 4; frame++)
            {
                world.Step();
                Assert.Equal(1 + frame, SaveManager.currentSave.currentStage);
                Assert.True(Grids(world) <= 3);
            }
            Assert.Equal([2, 3, 4, 5], entered);
            Assert.Equal(
                [AnalyticsEventKind.LevelStarted, AnalyticsEventKind.LevelCompleted, AnalyticsEventKind.LevelStarted,
                 AnalyticsEventKind.LevelCompleted, AnalyticsEventKind.LevelStarted],
                world.Analytics.Events.Take(5).Select(e => e.Kind));
            // The start sends one event, then a transition sends a completed event followed by a
            // started one. Only started events carry a stage number, so the completed ones read
            // null.
            Assert.Equal(new int?[] { 1, null, 2, null, 3 }, world.Analytics.Events.Take(5).Select(e => e.Stage));
        }
        finally
        {
            ProceduralManager.enterNewStage -= onEnter;
        }
    }

    [Fact]
    public void The_dropped_stage_comes_back_below_as_the_next_stage_with_its_own_bricks_dealt_again()
    {
        using var world = new WorldFixture();
        world.Step();
        var first = world.Manager.CurrentGrid!;
        var brick = first.Bricks[5, 5];
        brick.Kill();
        // The first transition makes this grid the last one. The second, triggered below -14,
        // drops it from the chain, and it returns as stage 4 with its corner at -3 * 12 = -36.
        world.MoveViewTo(-3f);
        world.Step();
        world.MoveViewTo(-15f);
        world.Step();
        Assert.Same(first, world.Manager.NextGrid);
        Assert.Equal(new Vector3(-4f, -36f, 0f), first.GridPosition);
        Assert.Equal(4, first.gridStage);
        Assert.Same(brick, first.Bricks[5, 5]);
        // Row 5, column 5 from the new corner: x = -4 + 5 = 1 and y = -36 - 5 = -41.
        Assert.Equal(new Vector3(1f, -41f, 0f), brick.Transform.Position);
        Assert.True(brick.IsAlive);
        var life = WorldFixture.Economy.GetBrickLife(4);
        // The new ground map may have made the brick rock or dirt whatever it was before, so its
        // name decides if the rock factor of 2.5 applies.
        Assert.Equal(brick.Entity.Name == "Rock" ? Rounding.ToEvenInt(life * 2.5) : life, brick.CurrentLife);
        Assert.Equal(3, Grids(world));
    }

    [Fact]
    public void A_stage_of_another_size_comes_from_a_grid_built_at_start_and_the_dropped_one_is_destroyed_with_its_gems()
    {
        var lengths = new EconomySO
        {
            levelLengthDefault = 12, levelLengthBonusBase = 12, levelLengthBonusGrowth = 2f, maxLevelSize = 50, // 12, 24, 48, 50
            brickLifeDefault = 3, brickRewardDefault = 1, goldBallDefault = 25,
        };
        using var world = new WorldFixture(tune: m => m.balancing = lengths);
        world.Step();
        var first = world.Manager.CurrentGrid!;
        // Stages 3, 4 and 5 cannot come from a dropped stage (none yet, then shorter ones): their grids wait from the start,
        // and get their hidden bricks a few rows a frame.
        var spares = new List<BrickGrid>();
        world.Host.Scene.FindComponents(spares, includeInactive: true);
        // The waiting grids are disabled, which tells them from the two in play. That is why the
        // search has to include inactive ones.
        spares.RemoveAll(g => g.Enabled);
        Assert.Equal(StageWarmup.MAX_SPARE_GRIDS, spares.Count);
        Assert.Contains(spares[^1].Bricks.Cast<Brick?>(), b => b is null);
        // Stages 3, 4 and 5 have 48, 50 and 50 rows, so time for 3 * 50 rows covers all 148.
        world.Step(3 * 50 / StageWarmup.SPARE_ROWS_PER_FRAME);
        Assert.All(spares, g => Assert.All(g.Bricks.Cast<Brick>(), b => Assert.False(b.Body.Entity.ActiveInHierarchy)));
        Assert.Equal(2, Grids(world));
        var gem = world.Host.Scene.Instantiate(WorldFixture.GemTemplate, Vector3.Zero);
        // A gem has no parent in the scene, so destroying the grid's entity would not take it
        // along. Carry hands it to the grid, which then has to destroy it too.
        first.Carry(gem);
        world.MoveViewTo(-3f);
        world.Step();
        // Stage 2 is 24 rows long, so its trigger lies at -26, not at -14. The dropped grid has 12
        // rows where stage 4 needs 50, so it can't be dealt again.
        world.MoveViewTo(-27f);
        world.Step();
        Assert.Equal(3, SaveManager.currentSave.currentStage);
        Assert.Equal(1, spares.Count(g => !g.Enabled)); // one used at each transition
        Assert.Contains(world.Manager.NextGrid, spares); // built, hidden, at start
        Assert.True(first.Entity.IsDestroyed);
        Assert.True(gem.IsDestroyed);
        Assert.Equal(lengths.GetCurrentStageLength(4), world.Manager.NextGrid!.Stacks.GetLength(0));
        Assert.Equal(3, Grids(world));
    }

    [Fact]
    public void Stage_milestones_mark_the_top_of_each_new_stage_when_switched_on()
    {
        var template = new Template("Stage Milestone", root => root.AddComponent<GridMilestone>());
        using var world = new WorldFixture(new GameSaveData { currentDepth = -100f }, m =>
        {
            m.useGridMilestone = true;
            m.gridMilestonePrefab = template;
        });
        world.Step();
        var milestones = new List<GridMilestone>();
        world.Host.Scene.FindComponents(milestones);
        var milestone = Assert.Single(milestones);
        // The mark sits at the corner height of the next stage, and the starting stage gets none.
        // Its depth adds the saved one: -100 - 12 = -112.
        Assert.Equal(new System.Numerics.Vector3(0f, -12f, 0f), milestone.Transform.Position);
        Assert.Equal(-112f, milestone.depth);
    }

    /// <summary>
    /// Counts the stages in play. The search leaves out the disabled grids waiting for later, and
    /// those already marked for destruction are taken out since they may still be found.
    /// </summary>
    private static int Grids(WorldFixture world)
    {
        var grids = new List<BrickGrid>();
        world.Host.Scene.FindComponents(grids);
        return grids.Count(g => !g.Entity.DestroyPending);
    }
}
