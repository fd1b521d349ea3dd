/*
 * Drives the ball's contact, bounce, launch and registry behaviour through a BallFixture. Most
 * contact tests skip the solver: they zero the body's velocity, build a contact by hand from a
 * normal and a relative velocity, call OnContactBegin directly and read the result from the ball
 * and the brick. Tests of per-step behaviour, such as the speed cap, the hop of a resting ball and
 * the visual punch, advance the fixture with Step, where 120 steps make one second. The last test
 * uses real falling and real collisions to check that the combo rule holds there too.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Tests.Play;

public class BallTests
{
    /// <summary>
    /// Impact velocity of a ball falling at 6 units a second. Contacts receive its negation,
    /// because the relative velocity they carry points opposite to the ball's own motion.
    /// </summary>
    private static readonly Vector2 Down = new(0f, -6f);
    /// <summary>
    /// Contact normal pointing from the brick below towards the ball, which is the direction a
    /// bounce pushes it.
    /// </summary>
    private static readonly Vector2 Up = new(0f, 1f);

    /// <summary>Every tier deals <paramref name="damage"/>; balls stay where they are made.</summary>
    private static BallFixture StillScene(int damage, bool doCombo = true, bool controlBounce = false) => new(
        tune: t =>
        {
            // Goes first so that the two switches set after it have the last word.
            BallFixture.Still(t);
            t.doCombo = doCombo;
            t.controlBounce = controlBounce;
        },
        economy: new EconomySO { ballDamageDefault = damage, ballDamageBonusBase = 0, ballDamageBonusGrowth = 1.3f });

    /// <summary>
    /// The combo adds up the life of the bricks broken in one pass, and the ball flies on while
    /// that sum stays within its damage. With damage 10 and bricks of life 4 the sums are 4, 8 and
    /// 12: the first two pass, and 12 exceeds 10, so the third brick still breaks but the ball
    /// bounces and the combo returns to 0.
    /// </summary>
    [Fact]
    public void With_combo_the_ball_passes_broken_bricks_until_their_life_exceeds_its_damage()
    {
        using var s = StillScene(damage: 10);
        var ball = s.Ball(1, new Vector2(0f, 5f));
        // The bonus base is 0, so the damage is the plain default. The sums below rely on it being
        // exactly 10.
        Assert.Equal(10, ball.damage);

        for (var i = 0; i < 2; i++)
        {
            var brick = s.Brick(new Vector2(0f, -i), life: 4);
            // Starting from rest means that a velocity seen afterwards was set by the callback and
            // is not left over from the launch or from the previous brick.
            ball.rBody.Velocity = Vector2.Zero;
            ball.OnContactBegin(BallFixture.ContactOf(ball, brick.GetComponent<Collider2D>()!, Up, -Down));
            Assert.Equal(4 * (i + 1), ball.combo);
            Assert.Equal(Down, ball.rBody.Velocity); // flies on with its impact velocity, no bounce added
            // No tween means no bounce took place, since the punch of the visual belongs to a
            // bounce and not to a pass.
            Assert.Null(ball.scaleTween);
        }

        var third = s.Brick(new Vector2(0f, -2f), life: 4);
        ball.rBody.Velocity = Vector2.Zero;
        ball.OnContactBegin(BallFixture.ContactOf(ball, third.GetComponent<Collider2D>()!, Up, -Down));
        Assert.True(third.life <= 0, "the third brick breaks too");
        Assert.Equal(0, ball.combo);
        Assert.True(ball.rBody.Velocity.Y > 0f, "but the allowance is used up: the ball bounces");
        Assert.NotNull(ball.scaleTween);
    }

    /// <summary>
    /// Only a break that overruns the allowance clears the combo. Here the combo starts at 3 and
    /// must still be 3 after the bounce, whether the brick is left with 20 - 10 = 10 life or combo
    /// is switched off.
    /// </summary>
    [Theory]
    [InlineData(true, 20, 3)]  // the brick survives: a bounce, combo kept
    [InlineData(false, 4, 3)]  // combo off: a bounce even though the brick broke
    public void A_hit_that_does_not_pass_bounces_and_keeps_the_combo(bool doCombo, int life, int comboBefore)
    {
        using var s = StillScene(damage: 10, doCombo);
        var ball = s.Ball(1, new Vector2(0f, 5f));
        ball.combo = comboBefore;
        var brick = s.Brick(Vector2.Zero, life);

        ball.rBody.Velocity = Vector2.Zero;
        ball.OnContactBegin(BallFixture.ContactOf(ball, brick.GetComponent<Collider2D>()!, Up, -Down));

        // Life is not clamped at zero: in the second case it ends at 4 - 10 = -6.
        Assert.Equal(life - 10, brick.life);
        Assert.Equal(comboBefore, ball.combo);
        Assert.True(ball.rBody.Velocity.Y > 0f);
    }

    [Fact]
    public void A_wall_is_an_ordinary_bounce_and_does_not_reset_the_combo()
    {
        using var s = StillScene(damage: 10);
        var ball = s.Ball(1, new Vector2(0f, 5f));
        ball.combo = 7;
        var wall = s.Wall(new Vector2(-3f, 5f), new Vector2(1f, 10f));

        // The wall stands to the left of the ball, so the normal points right and the relative
        // velocity of 5 lies fully along it. From rest, the ball must therefore leave at 5 to the
        // right.
        ball.rBody.Velocity = Vector2.Zero;
        ball.OnContactBegin(BallFixture.ContactOf(ball, wall, new Vector2(1f, 0f), new Vector2(5f, 0f)));

        Assert.Equal(7, ball.combo);
        // Without controlled bounce the impulse is the impact speed along the normal.
        Assert.Equal(5f, ball.rBody.Velocity.X, 4);
    }

    [Fact]
    public void The_breakable_is_found_on_an_ancestor_of_the_collider()
    {
        using var s = StillScene(damage: 1);
        var ball = s.Ball(1, new Vector2(0f, 5f));
        var brick = s.Brick(Vector2.Zero, life: 3);
        var part = brick.Entity.CreateChild("Part");
        // The collider's own entity carries the brick layer, while the brick component sits on its
        // parent. The ball has to walk up from the collider to find what to damage.
        part.Layer = BallFixture.BrickLayer;
        var collider = part.AddComponent(new BoxCollider2D { Size = new Vector2(0.5f, 0.5f) });

        ball.OnContactBegin(BallFixture.ContactOf(ball, collider, Up, -Down));

        // One hit of damage 1 takes life 3 to 2, so the hit reached the parent once.
        Assert.Equal(2, brick.life);
    }

    /// <summary>
    /// A vertical normal gives the full force of 8. A horizontal one is scaled by bounceXReducer, 8
    /// × 0.5 = 4. The impact velocity (3, 3) appears in neither result, which is what sets this
    /// bounce apart from the uncontrolled one.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 8f)]
    [InlineData(1f, 0f, 4f, 0f)]
    public void A_controlled_bounce_gives_a_fixed_impulse_in_proportion_to_the_mass(float nx, float ny, float vx, float vy)
    {
        using var s = new BallFixture(tune: t =>
        {
            BallFixture.Still(t);
            t.controlBounce = true;
            foreach (var d in t.tiers)
            {
                d.bounceForce = 8f;
                d.bounceXReducer = 0.5f;
                d.minNormalXValueToCorrection = 0f; // no tilt, to see the plain impulse
            }
        });
        var ball = s.Ball(1, new Vector2(0f, 5f));
        // A mass other than 1 shows whether the impulse is scaled by mass: without that factor the
        // speeds would come out halved.
        ball.rBody.Mass = 2f;
        var wall = s.Wall(new Vector2(-3f, 5f), new Vector2(1f, 10f));

        ball.rBody.Velocity = Vector2.Zero;
        ball.OnContactBegin(BallFixture.ContactOf(ball, wall, new Vector2(nx, ny), new Vector2(3f, 3f)));

        // Impulse f × d × bounceForce × mass on a body of mass 2 changes its velocity by f × d × bounceForce.
        Assert.Equal(vx, ball.rBody.Velocity.X, 4);
        Assert.Equal(vy, ball.rBody.Velocity.Y, 4);
    }

    /// <summary>
    /// The cap equals bounceForce, here 5, and keeps the direction. A velocity of (6, 8) has length
    /// 10 and is halved to (3, 4), while (3, 4) is exactly at the cap and stays as it is.
    /// </summary>
    [Theory]
    [InlineData(6f, 8f, 3f, 4f)]
    [InlineData(3f, 4f, 3f, 4f)]
    public void With_controlled_bounce_each_physics_step_caps_the_speed(float vx, float vy, float ex, float ey)
    {
        using var s = new BallFixture(tune: t =>
        {
            BallFixture.Still(t);
            t.controlBounce = true;
            t.tiers[0].bounceForce = 5f;
        });
        var ball = s.Ball(1, new Vector2(0f, 5f));
        s.Step(); // physics-step callbacks start after the ball's first frame
        ball.rBody.Velocity = new Vector2(vx, vy);

        s.Step();

        Assert.Equal(ex, ball.rBody.Velocity.X, 4);
        Assert.Equal(ey, ball.rBody.Velocity.Y, 4);
    }

    /// <summary>
    /// A hop needs both gravity and a lack of vertical speed lasting MAX_RESTING_STEPS. Gravity is
    /// as small as 0.0001 so that the ball gains practically no speed of its own while the steps
    /// are counted.
    /// </summary>
    [Theory]
    [InlineData(0.0001f, 0f, true)] // under gravity yet without vertical speed, as on a floor whose contact never begins again
    [InlineData(0.0001f, -3f, false)] // moving down steadily
    [InlineData(0f, 0f, false)]     // floating with no gravity at all: nothing holds it, so it is not lying on anything
    public void A_falling_ball_with_controlled_bounce_never_lies_still(float gravity, float vy, bool hops)
    {
        using var s = new BallFixture(tune: t =>
        {
            BallFixture.Still(t);
            t.controlBounce = true;
            t.tiers[0].gravity = gravity;
        });
        var ball = s.Ball(1, new Vector2(0f, 5f));
        s.Step();
        ball.rBody.Velocity = new Vector2(0f, vy);

        // Stops 5 steps short of the limit and then runs 10 more, so the limit is crossed inside
        // the second stretch and the hop cannot have come early.
        s.Step(Sinkhole.Play.Ball.MAX_RESTING_STEPS - 5);
        Assert.True(ball.rBody.Velocity.Y <= vy + 0.01f, "no hop yet");
        s.Step(10);
        Assert.Equal(hops, ball.rBody.Velocity.Y > 0f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12345)]
    public void A_launch_is_never_downward_nor_faster_than_the_start_speed(int seed)
    {
        // Without gravity the velocity read below is the launch velocity alone.
        using var s = new BallFixture(tune: t => t.tiers[0].gravity = 0f);
        // Seeding the shared generator makes a failing launch repeatable, and the three seeds with
        // 20 launches each sample different directions.
        GameRandom.Shared.InitState(seed);
        for (var i = 0; i < 20; i++)
        {
            var ball = s.Ball(1, new Vector2(i * 2f, 5f));
            var v = ball.rBody.Velocity;
            Assert.True(v.Y >= 0f, $"launch {i} goes down: {v}");
            // The small margin only absorbs rounding in the length.
            Assert.True(v.Length() <= ball.data.startSpeed + 1e-4f, $"launch {i} is too fast: {v}");
        }
    }

    [Fact]
    public void A_ball_registers_when_made_and_leaves_the_registry_and_the_record_when_destroyed()
    {
        using var s = new BallFixture(tune: t =>
        {
            BallFixture.Still(t);
            // Tiers count from 1 and the array from 0, so index 1 holds the data of the tier 2
            // ball made below.
            t.tiers[1].gravity = 2.5f;
        });
        var ball = s.Ball(2, new Vector2(0f, 5f));
        Assert.Equal(2.5f, ball.rBody.GravityScale);
        Assert.Equal(2, ball.damage);
        Assert.Equal([2], BallFixture.SavedBalls);

        s.Scene.Destroy(ball.Entity);
        // Destruction is given a step to take effect before the registry and the record are read.
        s.Step();

        Assert.Empty(s.Manager.ActiveBalls);
        Assert.Empty(BallFixture.SavedBalls);
    }

    [Fact]
    public void A_bounce_punches_the_visual_and_plays_the_burst()
    {
        using var s = StillScene(damage: 1);
        var ball = s.Ball(1, new Vector2(0f, 5f));
        var wall = s.Wall(new Vector2(-3f, 5f), new Vector2(1f, 10f));

        ball.OnContactBegin(BallFixture.ContactOf(ball, wall, new Vector2(1f, 0f), new Vector2(5f, 0f)));
        // Six steps are 0.05 seconds, early enough to catch the visual while it is still swollen.
        s.Step(6);
        var mid = ball.ballRender.Transform.LocalScale.X;
        Assert.True(ball.bounceEffect!.IsPlaying);

        // A second bounce mid-punch restarts it from scale 1 rather than stacking on the swollen scale.
        ball.OnContactBegin(BallFixture.ContactOf(ball, wall, new Vector2(1f, 0f), new Vector2(5f, 0f)));
        // Half a second lets the second punch run out. Had it started from the swollen scale, it
        // would settle above 1.
        s.Step(60);

        Assert.True(mid > 1.02f, $"the visual swells, was {mid}");
        Assert.Equal(1f, ball.ballRender.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void In_the_physics_a_ball_falls_through_the_brick_it_breaks_and_bounces_off_the_next()
    {
        // Damage 1 against bricks of life 1: the first break is within the allowance (combo 1), the second is not (combo 2).
        using var s = new BallFixture(tune: t =>
        {
            t.controlBounce = true;
            // With no launch speed the ball drops straight down onto the column of bricks.
            t.tiers[0].startSpeed = 0f;
        });
        var top = s.Brick(new Vector2(0f, 0f), life: 1);
        var below = s.Brick(new Vector2(0f, -1f), life: 1);
        // A wide, tough floor catches a ball that wrongly passes the second brick, and its hit
        // count at the end shows that none did.
        var floor = s.Brick(new Vector2(0f, -2f), life: 100, size: new Vector2(5f, 1f));
        var ball = s.Ball(1, new Vector2(0f, 2f));

        s.Host.RunUntil(() => top.hits > 0, 240, "the ball reaches the first brick");
        // Two more steps give a wrong bounce time to show before the height is checked.
        s.Step(2);
        Assert.True(ball.Transform.Position.Y < 0.9f, "no bounce off the broken brick");
        s.Host.RunUntil(() => below.hits > 0, 240, "the ball reaches the second brick");
        s.Step(10);

        Assert.Equal(1, top.hits);
        Assert.Equal(0, ball.combo);
        Assert.True(ball.rBody.Velocity.Y > 0f, "it bounces off the second break");
        Assert.Equal(0, floor.hits);
    }
}
