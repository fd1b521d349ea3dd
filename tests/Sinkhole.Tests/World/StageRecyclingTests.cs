/*
 * Checks that a grid used again keeps nothing of its earlier stage and that doing so does not make
 * the scene grow. The first test gives a grid a past, recycles it, and compares it with a newly
 * built grid from the same seed and colours. The comparison is between two texts from Describe, so
 * a trait missing there is not checked. The second test plays twelve transitions and compares the
 * counts of entities and physics bodies.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

public class StageRecyclingTests
{
    private static readonly int FillId = Material.PropertyToID("_HitReactionFill");
    private static readonly int CrackId = Material.PropertyToID("_CrackIndex");

    [Fact]
    public void A_recycled_stage_is_the_stage_a_fresh_build_makes_from_the_same_random_state_with_nothing_of_its_past()
    {
        using var world = new WorldFixture();
        world.Step();
        var scene = world.Host.Scene;
        // The heights of -100, -200 and -500 keep these grids clear of the fixture's own stages
        // and of each other. Describe looks up colliders by point and gems by height, so an
        // overlap would mix them up.
        var old = BrickGrid.CreateGrid(scene, 9, 12, 1, 1, new Vector3(-4f, -100f, 0f), 3, WorldFixture.Economy, GameSet(new Color(0.5f, 0.4f, 0.3f)));
        world.Populate(old);
        world.Manager.AddGrass(old);
        world.Step();
        // A past of every kind: broken and hidden, hit (cracked, flashing), broken with debris in flight, turned to ore.
        for (var j = 0; j < 9; j++) old.Bricks[2, j].Kill();
        // Long enough for row 2 to be broken and hidden before the other rows are touched.
        world.Step(250);
        for (var j = 0; j < 9; j++) old.Bricks[5, j].Hit(1);
        for (var j = 0; j < 9; j++) old.Bricks[7, j].Kill();
        old.Bricks[9, 4].MarkAsOre(new Brick.OreSettings
        {
            oreLifeFactor = 2f, oreRewardFactor = 2f, targetMat = new Material("Ore", ShaderKind.Brick), targetUIColor = Color.Yellow,
        });
        // Only a few steps, so row 7 still has debris in flight and a hide pending when Recycle is
        // called. A hide that survived would later switch off a brick of the new stage.
        world.Step(6);
        var kept = old.Bricks[7, 3];

        // Another colour set and stage, at a corner whose rocks take the same chip layouts as the fresh one's.
        var colors = GameSet(new Color(0.2f, 0.6f, 0.4f));
        // The same seed is set again before the fresh grid, since filling the old one has used up
        // draws. One draw more or less on either side would shift those after it and make the
        // texts differ.
        GameRandom.Shared.InitState(11);
        old.Recycle(new Vector3(-4f, -200f, 0f), 5, colors);
        world.Populate(old);
        world.Step();
        GameRandom.Shared.InitState(11);
        var fresh = BrickGrid.CreateGrid(scene, 9, 12, 1, 1, new Vector3(-4f, -500f, 0f), 5, WorldFixture.Economy, colors);
        world.Populate(fresh);
        world.Step(300); // past the hides the broken bricks had pending, and the recycled body back in the physics

        var described = Describe(world, fresh);
        Assert.Equal(described, Describe(world, old));
        // Both kinds must occur, or the equality would say nothing about one of them.
        Assert.Contains("Rock", described);
        Assert.Contains("Dirt", described);
        // Shows that the brick itself was used again. Without this, a Recycle that built new
        // bricks would pass as well.
        Assert.Same(kept, old.Bricks[7, 3]);
    }

    [Fact]
    public void Many_transitions_keep_the_scene_and_both_physics_worlds_flat()
    {
        using var world = new WorldFixture();
        world.Step();
        var scene = world.Host.Scene;
        var physics = Physics2DWorld.Of(scene);
        int[]? settled = null;
        for (var transition = 1; transition <= 12; transition++)
        {
            // Bricks of the stage about to be left behind break, so the stage dealt again has broken bricks in it.
            var current = world.Manager.CurrentGrid!;
            // The broken row moves down with the transitions, and the remainder keeps the index
            // inside the grid.
            for (var j = 0; j < 9; j++) current.Bricks[transition % WorldFixture.Rows, j].Kill();
            world.Step(250);
            // Half a unit below the trigger height of the current stage, since reaching it exactly
            // is not enough. It is worked out from the grid's corner, so it holds for all twelve
            // transitions.
            world.MoveViewTo(current.GridPosition.Y - WorldFixture.Rows + world.Manager.offsetTrigger - 0.5f);
            world.Step(3);
            Assert.Equal(transition + 1, SaveManager.currentSave.currentStage);

            var gems = Gems(world);
            // Gems come by chance, so their number differs from stage to stage and is taken out of
            // the entity count.
            int[] counts = [scene.EntityCount - gems, physics.BodyCount, physics.FixtureCount, Physics3DWorld.Of(scene).BodyCount];
            // From the fourth stage on every new stage is a recycled one.
            if (transition == 3) settled = counts;
            else if (transition > 3) Assert.Equal(settled, counts);
        }
    }

    /// <summary>
    /// Each call makes new templates in its own colours, with rock a little darker than dirt. A
    /// recycled brick that kept a material of its old set would show in the described colours.
    /// </summary>
    private static GridColorInfo GameSet(Color color) => new(color, Color.White, Color.Black)
    {
        dirt = BrickTemplates.Create("Dirt", BrickKind.Dirt, color),
        rock = BrickTemplates.Create("Rock", BrickKind.Rock, color * 0.8f),
    };

    private static int Gems(WorldFixture world)
    {
        var gems = new List<Gem>();
        world.Host.Scene.FindComponents(gems);
        return gems.Count;
    }

    // Everything a player or the physics could tell apart, relative to the grid's corner.
    private static string Describe(WorldFixture world, BrickGrid grid)
    {
        var scene = world.Host.Scene;
        var physics = Physics2DWorld.Of(scene);
        var bricks = physics.Layers.GetMask(SceneNames.BrickLayer);
        // Positions are given relative to the corner, so two grids at different heights can give
        // the same text.
        var corner = grid.GridPosition;
        var text = new StringBuilder();
        foreach (var brick in grid.Bricks)
        {
            var body = brick.Body;
            var drawn = brick.render.DrawnMaterial!;
            var point = new Vector2(brick.Transform.Position.X, brick.Transform.Position.Y);
            text.Append($"{brick.Entity.Name} at {brick.Transform.Position - corner} layer {brick.Entity.Layer} ");
            text.Append($"alive {brick.IsAlive} counted {brick.IsActiveAndEnabled} life {brick.CurrentLife}/{brick.maxLife} reward {brick.reward} ");
            text.Append($"text {brick.UIColor} {brick.floatingText} ore {brick.isOre}; ");
            text.Append($"body {body.Entity.ActiveInHierarchy} {body.LocalPosition} {body.LocalRotation} {body.LocalScale} ");
            text.Append($"material {drawn.Name} {drawn.Color} own {brick.render.HasOwnMaterial} fill {brick.render.GetFloat(FillId)} crack {brick.render.GetFloat(CrackId)} ");
            text.Append($"tweening {scene.Tweens.IsTweening(body)} debris {body.Entity.GetComponent<Rigidbody3D>()?.IsActiveAndEnabled ?? false} ");
            // Asks the 2D physics at the brick's centre and accepts only this brick's own
            // collider, so one left behind at the old place reads as false.
            text.Append($"collides {physics.OverlapPoint(point, bricks) is { } hit && hit.Entity == brick.Entity}; ");
            foreach (var child in body.Children)
            {
                // Hidden children are left out: a used body may keep some that a fresh one lacks,
                // and only visible ones count as a difference.
                if (!child.Entity.ActiveInHierarchy) continue;
                var chips = child.Entity.GetComponent<MeshRenderer>();
                // The hash goes by reference, so both grids must share the same chip layout
                // object, not just equal ones. Without chips it is 0.
                text.Append($"child {child.Entity.Name} {chips?.SharedMaterial?.Color} {RuntimeHelpers.GetHashCode(chips?.Parts)}; ");
            }
            text.AppendLine();
        }
        var gems = new List<Gem>();
        scene.FindComponents(gems);
        foreach (var gem in gems)
        {
            var at = gem.Transform.Position - corner;
            // Gems are not children of the grid, so they are matched by height. With 12 rows,
            // offsets from 0 to -11 belong to it and -12 is already the corner of a stage below.
            if (at.Y <= 0f && at.Y > -grid.Stacks.GetLength(0)) text.AppendLine($"gem at {at} worth {gem.reward}");
        }
        return text.ToString();
    }
}
