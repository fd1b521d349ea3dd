/*
 * Checks where a stage's colours come from and how they reach the walls and sky. With the loop on,
 * the stage number picks a set; with it off, each next set is derived from the one before by
 * turning the hue. ColorByDepth and ChainPattern are tested without a scene, as plain functions of
 * depth and row. Colours that have been through HSV are mostly compared to four decimals, because
 * the conversion loses a little precision.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

public class WorldColorTests
{
    /// <summary>
    /// With four sets, saved stage 6 starts at (6 - 1) mod 4 = 1, and the fourth stage after that
    /// wraps from 3 back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 1, 2, 3, 0 })]
    [InlineData(6, new[] { 1, 2, 3, 0, 1 })]
    public void Stage_n_uses_loop_entry_n_minus_1_mod_count_whatever_stage_the_game_resumes_at(int saved, int[] expected)
    {
        using var world = new WorldFixture(new GameSaveData { currentStage = saved });
        world.Step();
        var seen = new List<int> { WorldFixture.LoopIndexOf(world.Manager.CurrentGrid!.GetColorInfo) };
        // The first entry came from the current grid, so one pass fewer is needed. NextGrid must
        // be read before the view moves, since the step replaces it.
        for (var k = 0; k < expected.Length - 1; k++)
        {
            seen.Add(WorldFixture.LoopIndexOf(world.Manager.NextGrid!.GetColorInfo));
            // The lower end of the current stage is past the height at which the next one is
            // entered, so each pass makes one transition.
            world.MoveViewTo(world.Manager.CurrentGrid!.GridPosition.Y - WorldFixture.Rows);
            world.Step();
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void The_first_set_is_applied_at_once_and_later_sets_fade_in_over_two_seconds()
    {
        using var world = new WorldFixture();
        world.Step();
        var first = WorldFixture.Loop.colors[0];
        Assert.Equal(first.wallColor, world.WallMat.Color);
        Assert.Equal(first.skyColor, world.Camera.BackgroundColor);
        Assert.Equal(first.skyColor, world.SkyMat.GetColor(ProceduralManager.skyColorTop));
        Assert.Equal(first.skyColorBot, world.SkyMat.GetColor(ProceduralManager.botColorTop));

        world.MoveViewTo(-3f);
        world.Step();
        var second = WorldFixture.Loop.colors[1];
        world.Step(60); // half a second of game time at 120 frames a second
        Assert.NotEqual(second.wallColor, world.WallMat.Color);
        // Together with the 60 frames before, this makes 241, one more than the 240 in two
        // seconds, so the fade has ended.
        world.Step(181);
        Assert.Equal(second.wallColor, world.WallMat.Color);
        Assert.Equal(second.skyColor, world.SkyMat.GetColor(ProceduralManager.skyColorTop));
        Assert.Equal(second.skyColorBot, world.SkyMat.GetColor(ProceduralManager.botColorTop));
        Assert.Equal(first.skyColor, world.Camera.BackgroundColor); // the background stays as it started
    }

    [Fact]
    public void A_derived_set_turns_the_sky_hue_and_keeps_each_own_saturation_and_value()
    {
        // The sky hue of 0.95 plus the step of 0.1 wraps round to 0.05. Wall and brick start from
        // other hues, which shows that they take the sky's new hue and not a turn of their own.
        var sky = ColorHsv.HsvToRgb(0.95f, 0.5f, 0.8f);
        var wall = ColorHsv.HsvToRgb(0.3f, 0.9f, 0.4f);
        var brick = ColorHsv.HsvToRgb(0.6f, 0.2f, 1.5f); // above 1: passes unclamped
        var start = new GridColorInfo(brick, sky, wall)
        {
            skyColorBot = new Color(0.1f, 0.2f, 0.3f), dirt = WorldFixture.Dirt, rock = WorldFixture.Rock,
        };
        using var world = new WorldFixture(tune: m =>
        {
            // Without this the loop would supply the sets, and firstGridColor and hueStep would
            // not be put to the test.
            m.useColorLoop = false;
            m.firstGridColor = start;
            m.hueStep = 0.1f;
        });
        world.Step();
        Assert.Same(start, world.Manager.CurrentGrid!.GetColorInfo);

        var next = world.Manager.NextGrid!.GetColorInfo;
        AssertHsv(next.skyColor, 0.05f, 0.5f, 0.8f);
        AssertHsv(next.wallColor, 0.05f, 0.9f, 0.4f);
        AssertHsv(next.brickColor, 0.05f, 0.2f, 1.5f);
        Assert.Equal(1f, next.skyColor.A);
        Assert.Same(WorldFixture.Dirt, next.dirt);
        Assert.Same(WorldFixture.Rock, next.rock);
        // The lower sky colour is carried over unturned, as are the templates above.
        Assert.Equal(start.skyColorBot, next.skyColorBot);
        Assert.False(next.usePattern);
    }

    [Fact]
    public void The_three_colour_constructor_leaves_the_rest_empty()
    {
        var info = new GridColorInfo(Color.Red, Color.Green, Color.Blue);
        Assert.Equal(Color.Clear, info.skyColorBot);
        Assert.False(info.usePattern);
        Assert.Null(info.pattern);
        Assert.Null(info.dirt);
        Assert.Null(info.rock);
    }

    [Fact]
    public void Depth_colours_turn_once_every_loop_distance_either_way_from_the_offset()
    {
        // No instance exists here, so the static methods must work from their built-in settings:
        // offset 0 and a loop of 1000.
        Assert.Null(ColorByDepth.Instance);
        var atOffset = ColorByDepth.GetSkyColor(0f);
        Assert.Equal(ColorHsv.HsvToRgb(0f, 0.9f, 0.7f), atOffset);
        AssertClose(atOffset, ColorByDepth.GetSkyColor(1000f));
        AssertClose(atOffset, ColorByDepth.GetSkyColor(-1000f));
        // Distance counts without its sign. If it did not, 250 would give hue 0.25 on one side and
        // 0.75 on the other.
        AssertClose(ColorByDepth.GetWallColor(-250f), ColorByDepth.GetWallColor(250f));
        AssertHsv(ColorByDepth.GetWallColor(-250f), 0.25f, 0.9f, 0.3f);
        ColorHsv.RgbToHsv(ColorByDepth.GetBrickColor(-500f), out var h, out _, out var v);
        Assert.Equal(0.5f, h, 4);
        // Brick brightness is held only to a range and its saturation is not checked, so neither
        // is tied to an exact number here.
        Assert.InRange(v, 0.8f, 1f);
    }

    [Fact]
    public void Pattern_rows_wrap_round_the_colours()
    {
        var pattern = new ChainPattern { patterns = [Color.Red, Color.Green] };
        Assert.Equal(Color.Red, pattern.GetColorAt(0));
        Assert.Equal(Color.Green, pattern.GetColorAt(3));
        // Row 50 of two colours is 50 mod 2 = 0, the first again, and row 3 gives 1.
        Assert.Equal(Color.Red, pattern.GetColorAt(50));
    }

    /// <summary>
    /// Compares in HSV because the rule is stated in hue, saturation and value. Hues near 0 and 1
    /// would count as far apart, so expected hues should stay clear of the wrap.
    /// </summary>
    private static void AssertHsv(Color color, float h, float s, float v)
    {
        ColorHsv.RgbToHsv(color, out var ch, out var cs, out var cv);
        Assert.Equal(h, ch, 4);
        Assert.Equal(s, cs, 4);
        Assert.Equal(v, cv, 4);
    }

    /// <summary>
    /// Leaves alpha out and compares the three colour channels.
    /// </summary>
    private static void AssertClose(Color a, Color b)
    {
        Assert.Equal(a.R, b.R, 4);
        Assert.Equal(a.G, b.G, 4);
        Assert.Equal(a.B, b.B, 4);
    }
}
