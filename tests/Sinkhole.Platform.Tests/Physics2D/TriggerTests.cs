/*
 * Checks that 2D trigger boxes report what enters and leaves them without pushing it. Balls are
 * dropped from above into a trigger, and contact logs on the entities record the events that the
 * tests then count.
 */
using System.Numerics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Physics2D;

public class TriggerTests
{
    [Fact]
    public void A_ball_falling_through_a_trigger_enters_and_exits_once_on_both_sides_and_keeps_falling()
    {
        using var kit = new PhysicsWorld2DFixture();
        var gem = kit.Box(Vector2.Zero, Vector2.One, trigger: true, name: "Gem");
        var gemLog = gem.Entity.AddComponent<ContactLog>();
        var ball = kit.Ball(new Vector2(0f, 1f));
        var ballLog = ball.Entity.AddComponent<ContactLog>();

        // The ball enters after falling 0.25 and is out after 1.75, about 72 steps, so one second
        // covers the whole passage.
        kit.Step(120);

        var collider = ball.GetComponent<CircleCollider2D>();
        // Assert.Single returns the one element, so each of these lines checks both the count and
        // the identity.
        Assert.Same(collider, Assert.Single(gemLog.Enters));
        Assert.Same(collider, Assert.Single(gemLog.Exits));
        Assert.Same(gem, Assert.Single(ballLog.Enters));
        Assert.Same(gem, Assert.Single(ballLog.Exits));
        Assert.Empty(gemLog.Begins);
        Assert.Equal(-9.81f, ball.Velocity.Y, 0.01); // untouched free fall after 1 s
    }

    [Fact]
    public void Two_balls_entering_in_one_step_are_two_entries_of_one_trigger()
    {
        using var kit = new PhysicsWorld2DFixture();
        var gem = kit.Box(Vector2.Zero, new Vector2(3f, 1f), trigger: true, name: "Gem");
        var gemLog = gem.Entity.AddComponent<ContactLog>();
        kit.Ball(new Vector2(-0.5f, 1f), name: "A");
        kit.Ball(new Vector2(0.5f, 1f), name: "B");

        kit.Host.RunUntil(() => gemLog.Enters.Count > 0, 120, "a ball enters");

        // The run stops at the first step that logs an entry, so finding two here proves that both
        // came in that step. The balls start level and 1 apart, too far to touch each other.
        Assert.Equal(2, gemLog.Enters.Count);
    }
}
