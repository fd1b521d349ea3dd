/*
 * Follows a brick through its life: hits that crack and flash it, the break with its payout and
 * flying debris, the hiding two seconds later, reuse, and the change into ore. Each test builds
 * bricks through BrickFixture, acts with Hit, Kill, Reuse or MarkAsOre, then steps the scene and
 * reads the layer, the renderer's shader values and the recorded sounds and haptics. Time is
 * counted in steps of 1/120 s, so 12 steps are 0.1 s. Gold is read from the static GameManager,
 * and the random tilt and throw draw on the shared GameRandom.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;

namespace Sinkhole.Tests.Play;

public class BrickTests
{
    /// <summary>
    /// Flash strength and crack stage are read back through the renderer, so a test sees the values
    /// of one brick and not those of the material it shares with others.
    /// </summary>
    private static readonly int FillId = Material.PropertyToID("_HitReactionFill");
    private static readonly int CrackId = Material.PropertyToID("_CrackIndex");

    [Theory]
    [InlineData(2, 1, 1, 1f)]    // exactly 1 life left: still standing, light cracks (1/2 = 0.5)
    [InlineData(10, 5, 5, 1f)]   // 5/10 = 0.5 is still light
    [InlineData(10, 6, 4, 2f)]   // 4/10 is below half: heavy
    [InlineData(10, 0, 10, 1f)]  // no damage still reacts
    [InlineData(10, -3, 13, 1f)] // negative damage heals
    public void A_surviving_hit_digs_flashes_and_cracks(int life, int damage, int lifeAfter, float crack)
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life);

        brick.Hit(damage);

        Assert.True(brick.IsAlive);
        Assert.Equal(lifeAfter, brick.CurrentLife);
        Assert.Equal(["Dig"], s.Sounds.Played);
        // The stage follows from the life left divided by the full life: 1 at half or more, 2
        // below half. It is 1 even at full life, so any surviving hit leaves light cracks.
        Assert.Equal(crack, brick.render.GetFloat(CrackId));
        Assert.Equal(1f, brick.render.GetFloat(FillId));
        Assert.Equal(0, GameManager.CurrentGolds);
    }

    [Theory]
    [InlineData(10, 10, 0)]
    [InlineData(3, 8, -5)]
    public void A_hit_of_the_life_left_or_more_breaks_the_brick(int life, int damage, int lifeAfter)
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life);

        brick.Hit(damage);

        Assert.False(brick.IsAlive);
        Assert.Equal(lifeAfter, brick.CurrentLife);
        Assert.Equal(["Break"], s.Sounds.Played);
    }

    [Fact]
    public void The_flash_and_punch_run_on_game_time_and_touch_only_this_brick()
    {
        using var s = new BrickFixture();
        var brick = s.Brick();
        var neighbour = s.Brick(at: new Vector3(1f, 0f, 0f));

        brick.Hit(1);
        s.Step(12); // 0.1 s: halfway through the punch
        Assert.True(brick.Body.LocalPosition.Y < -0.05f, $"the body should be punched down, is at {brick.Body.LocalPosition}");
        Assert.InRange(brick.render.GetFloat(FillId), 0.01f, 0.99f);
        Assert.Equal(0f, neighbour.render.GetFloat(FillId));

        // With the time scale at 0 the 60 steps add no game time, so the fade has to stand still
        // at the value it had reached.
        s.Scene.Time.TimeScale = 0f;
        var paused = brick.render.GetFloat(FillId);
        s.Step(60);
        Assert.Equal(paused, brick.render.GetFloat(FillId));

        s.Scene.Time.TimeScale = 1f;
        // The 12 steps before the pause and these 14 make 26, about 0.22 s of game time, by which
        // the reaction is over and the body is back at rest.
        s.Step(14);
        Assert.Equal(0f, brick.render.GetFloat(FillId));
        Assert.Equal(Vector3.Zero, brick.Body.LocalPosition);
    }

    [Fact]
    public void Rapid_hits_keep_one_reaction_alive_and_restart_it_from_rest()
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life: 100);

        brick.Hit(1);
        s.Step(10);
        brick.Hit(1);
        brick.Hit(1);

        // Three hits leave a single tween, because each hit replaces the running reaction. The
        // body is also put back to zero first; starting the next punch from a displaced position
        // would let the offset add up.
        Assert.Equal(1, s.Scene.Tweens.Count);
        Assert.Equal(Vector3.Zero, brick.Body.LocalPosition);
        Assert.Equal(1f, brick.render.GetFloat(FillId));
        s.Step(30);
        Assert.Equal(0f, brick.render.GetFloat(FillId));
        Assert.Equal(Vector3.Zero, brick.Body.LocalPosition);
    }

    [Fact]
    public void A_reward_near_the_32_bit_limit_pays_the_limit_instead_of_wrapping_into_a_debt()
    {
        using var s = new BrickFixture(rewardLevel: 2);
        // At reward level 2 the bonus is 3, so the sum is int.MaxValue + 2. Plain 32-bit addition
        // would wrap that to int.MinValue + 1, a huge debt.
        var brick = s.Brick(life: 1, reward: int.MaxValue - 1);

        brick.Hit(1);

        Assert.Equal(int.MaxValue, GameManager.CurrentGolds);
    }

    [Fact]
    public void A_broken_brick_pays_reward_plus_bonus_once_and_ignores_later_hits()
    {
        using var s = new BrickFixture(rewardLevel: 2);
        Assert.Equal(3, GameManager.GetRewardBonus);
        var brick = s.Brick(life: 4, reward: 7);

        // The first hit takes life from 4 to 0 and pays 7 + 3 = 10. The Kill and the Hit after it
        // find the brick already broken and must add no gold, sound or text.
        brick.Hit(4);
        brick.Kill();
        brick.Hit(1);

        Assert.Equal(10, GameManager.CurrentGolds);
        Assert.Equal(["Break"], s.Sounds.Played);
        Assert.True(brick.CurrentLife <= 0);
        var text = Assert.Single(s.FloatingTexts());
        Assert.Equal("+10$", text.text.Text);
        Assert.Equal(Color.Yellow, text.text.Color);
        Assert.Empty(s.Haptics.Played);
    }

    [Fact]
    public void Kill_breaks_a_standing_brick_at_once()
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life: 50, reward: 7);

        brick.Kill();

        Assert.False(brick.IsAlive);
        Assert.Equal(7, GameManager.CurrentGolds);
        // Kill leaves the life count untouched, so IsAlive can't be worked out from CurrentLife:
        // this brick is broken with 50 life left.
        Assert.Equal(50, brick.CurrentLife);
    }

    [Fact]
    public void Breaking_moves_the_brick_to_the_dead_layer_and_throws_its_body_out_of_the_wall()
    {
        using var s = new BrickFixture();
        var brick = s.Brick(at: new Vector3(0f, -5f, 0f));
        // Only the root, which holds the 2D collider, changes layer on breaking. The body keeps
        // the layer it had, recorded here before the hit.
        var bodyLayer = brick.Body.Entity.Layer;

        brick.Hit(100);

        Assert.Equal(BrickFixture.DeadLayer, brick.Entity.Layer);
        Assert.Equal(bodyLayer, brick.Body.Entity.Layer);
        var debris = brick.Body.Entity.GetComponent<Rigidbody3D>();
        Assert.NotNull(debris);
        Assert.Equal(1.25f, debris.AngularDrag);
        // Breaking starts a flash at full strength too; it is still fading after 24 steps and gone
        // after 64, about 0.53 s.
        Assert.Equal(1f, brick.render.GetFloat(FillId));

        s.Step(24); // 0.2 s
        var body = brick.Body.Position;
        Assert.True(body.Y > -5f, $"the debris should first jump up, is at {body}");
        Assert.True(body.Z < -0.2f, $"the debris should come out of the wall towards the viewer (−z), is at {body}");
        Assert.Equal(new Vector3(0.6f), brick.Body.LocalScale);
        Assert.InRange(brick.render.GetFloat(FillId), 0.01f, 0.99f);

        s.Step(40);
        Assert.Equal(0f, brick.render.GetFloat(FillId));
    }

    [Fact]
    public void A_broken_brick_is_hidden_two_seconds_of_game_time_later_and_kept_colliding_with_nothing()
    {
        using var s = new BrickFixture();
        var brick = s.Brick();
        brick.Kill();
        var debris = Physics3DWorld.Of(s.Scene);

        // 228 steps are 1.9 s, just short of the hide. The 14 that follow bring the total to 242,
        // about 2.02 s, just past it.
        s.Step(228); // 1.9 s
        Assert.True(brick.Body.Entity.ActiveInHierarchy);
        Assert.Equal(1, debris.BodyCount);
        s.Step(14);
        Assert.False(brick.Entity.IsDestroyed);
        Assert.False(brick.Body.Entity.ActiveInHierarchy); // neither drawn nor stepped
        Assert.Equal(0, debris.BodyCount);
        Assert.Equal(BrickFixture.DeadLayer, brick.Entity.Layer);
        // The brick isn't destroyed, yet a component search without inactive ones no longer
        // returns it. Code that looks for standing bricks this way skips broken ones.
        var standing = new List<Sinkhole.Play.Brick>();
        s.Scene.FindComponents(standing);
        Assert.DoesNotContain(brick, standing);
    }

    [Fact]
    public void A_reused_brick_breaks_again_with_its_first_debris_body_flying_as_a_new_bricks_would()
    {
        using var s = new BrickFixture();
        var reused = s.Brick(at: new Vector3(3f, 0f, 0f));
        reused.Hit(1);
        reused.Kill();
        // Reuse is called 0.1 s after the break, while the debris is in flight and the hide is
        // still pending, so it has to undo both.
        s.Step(12);
        var debris = reused.Body.Entity.GetComponent<Rigidbody3D>();

        reused.Reuse();
        Assert.True(reused.IsAlive);
        Assert.Equal(BrickFixture.BrickLayer, reused.Entity.Layer);
        Assert.Equal(Vector3.Zero, reused.Body.LocalPosition);
        Assert.Equal((0f, 0f), (reused.render.GetFloat(CrackId), reused.render.GetFloat(FillId))); // no crack or flash left
        Assert.Equal(0, Physics3DWorld.Of(s.Scene).BodyCount);
        // 300 steps are 2.5 s, longer than the two-second delay, so a hide left over from the
        // first break would have switched the body off by now.
        s.Step(300); // the hide of the first break was cancelled
        Assert.True(reused.Body.Entity.ActiveInHierarchy);

        var fresh = s.Brick(at: new Vector3(-3f, 0f, 0f));
        // Restoring the random state gives both breaks the same draws, so their throws can be
        // compared. The fresh brick has to be built before the state is saved, because building
        // one also draws random numbers for its tilt. No step lies between the two kills, so both
        // bodies fly equally long.
        var state = GameRandom.Shared.State;
        fresh.Kill();
        GameRandom.Shared.State = state;
        reused.Kill();
        s.Step(24);
        Assert.Same(debris, reused.Body.Entity.GetComponent<Rigidbody3D>());
        // The bricks stand at x = −3 and x = 3, so a shift of 6 should lay one flight path over
        // the other.
        Assert.Equal(0f, Vector3.Distance(fresh.Body.Position + new Vector3(6f, 0f, 0f), reused.Body.Position), 4);
        Assert.Equal(new Vector3(0.6f), reused.Body.LocalScale);
    }

    [Theory]
    [InlineData(3, 2.5f, 8)]   // 7.5 rounds to the even 8
    [InlineData(13, 0.5f, 6)]  // 6.5 rounds to the even 6
    [InlineData(4, 1.5f, 6)]
    public void Marking_as_ore_scales_the_full_life_and_the_reward_half_to_even(int life, float factor, int expected)
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life: life, reward: life);
        // In the first case the hit leaves 2 of 3 life. Scaling what is left would give 2 × 2.5 =
        // 5, whereas the full life gives 7.5 and so 8. The ore brick also starts undamaged, as
        // CurrentLife equals the new maxLife.
        brick.Hit(1); // damaged first: the ore life is based on the full life

        brick.MarkAsOre(new Brick.OreSettings { oreLifeFactor = factor, oreRewardFactor = factor });

        Assert.Equal(expected, brick.maxLife);
        Assert.Equal(expected, brick.CurrentLife);
        Assert.Equal(expected, brick.reward);
    }

    [Fact]
    public void An_ore_brick_takes_its_material_and_breaks_with_gold_a_tap_and_a_floating_text()
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life: 2, reward: 5);
        // The text is switched off first to show that MarkAsOre turns it on again. The reward of 5
        // doubles to the 10 shown below.
        brick.floatingText = false;
        var ore = new Material("Ore", ShaderKind.Brick) { Color = Color.Yellow };
        var textColor = new Color(1f, 0.9f, 0.2f);

        brick.MarkAsOre(new Brick.OreSettings { oreLifeFactor = 1f, oreRewardFactor = 2f, targetMat = ore, targetUIColor = textColor });
        brick.Hit(2);

        Assert.Same(ore, brick.render.SharedMaterial);
        Assert.True(brick.floatingText);
        Assert.Equal(["Gold"], s.Sounds.Played);
        Assert.Equal([HapticType.LightImpact], s.Haptics.Played);
        var text = Assert.Single(s.FloatingTexts());
        Assert.Equal("+10$", text.text.Text);
        Assert.Equal(textColor, text.text.Color);
        Assert.Equal(0f, ore.GetFloat(FillId)); // the shared asset is never flashed
    }

    [Fact]
    public void A_brick_hit_before_it_turns_to_ore_flashes_its_new_material_on_the_next_hit()
    {
        using var s = new BrickFixture();
        var brick = s.Brick(life: 10);
        brick.Hit(1);
        // These 30 steps let the first flash run out, so the fill measured later can only come
        // from the hit after the material change.
        s.Step(30);
        var ore = new Material("Ore", ShaderKind.Brick) { Color = Color.Yellow };
        brick.MarkAsOre(new Brick.OreSettings { oreLifeFactor = 1f, oreRewardFactor = 1f, targetMat = ore });

        brick.Hit(1);
        s.Step(6);
        var flash = brick.render.GetFloat(FillId);
        Assert.InRange(flash, 0.01f, 0.99f); // fading on the ore brick's own material
        s.Step(30);
        Assert.Equal(0f, brick.render.GetFloat(FillId));
    }

    [Fact]
    public void An_ore_tap_respects_the_players_haptic_switch()
    {
        using var s = new BrickFixture();
        s.Haptic.hapticEnabled = false;
        var brick = s.Brick();
        // No material is given here, yet the brick counts as ore: it breaks with the "Gold" sound.
        // The switch silences the haptic tap and nothing else.
        brick.MarkAsOre(new Brick.OreSettings { oreLifeFactor = 1f, oreRewardFactor = 1f });

        brick.Kill();

        Assert.Equal(["Gold"], s.Sounds.Played);
        Assert.Empty(s.Haptics.Played);
    }

    [Fact]
    public void Breaking_without_the_dead_bricks_layer_says_what_is_missing()
    {
        using var s = new BrickFixture();
        var brick = s.Brick();
        // The layer is renamed after the brick was built, so building succeeds and the missing
        // name is noticed only when Kill needs it.
        s.World.Layers.Define(BrickFixture.DeadLayer, "Something Else");

        var e = Assert.Throws<InvalidOperationException>(() => brick.Kill());
        Assert.Contains("\"DeadBricks\"", e.Message);
    }

    [Fact]
    public void Initialising_tilts_the_body_within_the_random_rotation()
    {
        using var s = new BrickFixture();
        for (var i = 0; i < 20; i++)
        {
            var brick = s.Brick(at: new Vector3(i, 0f, 0f));
            // The body's z axis leans away from the view axis by at most the tilts about x and y together.
            var forward = Vector3.Transform(Vector3.UnitZ, brick.Body.Rotation);
            // The z component of the turned unit axis is the cosine of the lean. Rounding can push
            // it slightly past 1, where Acos returns NaN, hence the clamp. A turn about z itself
            // leaves this axis in place and isn't measured.
            var lean = MathF.Acos(Math.Clamp(forward.Z, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(lean, 0f, 28.3f);
        }
        var first = s.Brick();
        var second = s.Brick();
        Assert.NotEqual(first.Body.Rotation, second.Body.Rotation);
    }
}
