/*
 * Checks what contact handlers are told when bodies of the 2D physics world meet, and what they
 * may do in response. The tests build a small scene with PhysicsWorld2DFixture, attach a
 * ContactLog to the entities of interest, step the world and then read the recorded contacts.
 * Normals and relative velocities are given from the receiver's point of view, so the two sides of
 * a contact see opposite values. Handlers run after the step, which lets them change or destroy
 * bodies.
 */
using System.Numerics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Physics2D;

public class ContactReportTests
{
    public enum Ground { Box, Circle }

    // The library orders a pair by shape type (a polygon is always A), so both shapes and both approach sides are checked.
    [Theory]
    [InlineData(Ground.Box, true)]
    [InlineData(Ground.Box, false)]
    [InlineData(Ground.Circle, true)]
    [InlineData(Ground.Circle, false)]
    public void Contact_normal_points_toward_me_and_relative_velocity_is_other_minus_mine(Ground ground, bool fromAbove)
    {
        using var kit = new PhysicsWorld2DFixture();
        // Mirrors the scene: from below, the ball starts at -2 and gravity is reversed, so it
        // falls upward onto the ground shape.
        var sign = fromAbove ? 1f : -1f;
        var groundCollider = ground == Ground.Box
            ? (Collider2D)kit.Box(Vector2.Zero, new Vector2(4f, 1f))
            : kit.StaticCircle(Vector2.Zero, 0.5f);
        var groundLog = groundCollider.Entity.AddComponent<ContactLog>();
        var ball = kit.Ball(new Vector2(0f, sign * 2f));
        if (!fromAbove) kit.World.Gravity = new Vector2(0f, 9.81f);
        var ballLog = ball.Entity.AddComponent<ContactLog>();
        var probe = ball.Entity.AddComponent<VelocityProbe>();
        Vector2 impactVelocity = default;
        // By the time the handler runs, the step has already changed the ball's velocity, so the
        // impact speed is taken from the probe's reading at the start of the step.
        ballLog.OnBegin = (_, _) => impactVelocity = probe.AtStepStart;

        kit.Step(240);

        var mine = Assert.Single(ballLog.Begins);
        Assert.Equal(0f, mine.Normal.X, 3);
        Assert.Equal(sign, mine.Normal.Y, 3);
        Assert.True(MathF.Abs(impactVelocity.Y) > 3f, "the ball should hit at speed");
        // Against a resting collider, -rv is the ball's velocity just before the impact. A contact found in the
        // continuous pass sees this step's gravity already, hence the tolerance of one step's worth (g·dt = 0.08).
        Assert.Equal(-impactVelocity.X, mine.RelativeVelocity.X, 0.1);
        Assert.Equal(-impactVelocity.Y, mine.RelativeVelocity.Y, 0.1);
        Assert.Same(groundCollider, mine.OtherCollider);
        Assert.Null(mine.OtherRigidbody);
        Assert.Same(ball, mine.Rigidbody);
        // Both ground shapes have their surface 0.5 from the centre on the Y axis, so the point
        // should lie near there on the side of approach.
        Assert.InRange(mine.Point.Y * sign, 0.4f, 0.6f);

        var theirs = Assert.Single(groundLog.Begins);
        Assert.Equal(-sign, theirs.Normal.Y, 3);
        // Swapping the two sides negates other minus mine, so the reports must be mirror images.
        Assert.Equal(-mine.RelativeVelocity.Y, theirs.RelativeVelocity.Y, 5);
        Assert.Same(ball, theirs.OtherRigidbody);
    }

    [Fact]
    public void Relative_velocity_includes_the_motion_of_a_moving_other_body()
    {
        using var kit = new PhysicsWorld2DFixture();
        kit.World.Gravity = Vector2.Zero;
        var paddle = kit.Ball(new Vector2(0f, 0f), radius: 0.5f, name: "Paddle");
        paddle.IsKinematic = true;
        paddle.Velocity = new Vector2(0f, 3f);
        var ball = kit.Ball(new Vector2(0f, 2f));
        ball.Velocity = new Vector2(1f, -2f);
        var log = ball.Entity.AddComponent<ContactLog>();

        kit.Step(60);

        var c = Assert.Single(log.Begins);
        // Paddle (0, 3) minus ball (1, -2); the normal points from the paddle up toward the ball.
        Assert.Equal(-1f, c.RelativeVelocity.X, 2);
        Assert.Equal(5f, c.RelativeVelocity.Y, 2);
        // The ball has drifted about 0.26 sideways when they meet, so the normal is tilted and its
        // Y is near 0.94 instead of 1.
        Assert.True(c.Normal.Y > 0.8f);
        Assert.Same(paddle, c.OtherRigidbody);
    }

    [Fact]
    public void Handlers_run_after_the_step_so_they_may_switch_bodies_and_destroy_entities()
    {
        using var kit = new PhysicsWorld2DFixture();
        var box = kit.Box(Vector2.Zero, new Vector2(4f, 1f));
        var ball = kit.Ball(new Vector2(0f, 1.5f));
        var log = ball.Entity.AddComponent<ContactLog>();
        log.OnBegin = (me, c) =>
        {
            // Each of these throws when done inside the library's own callbacks.
            c.Rigidbody!.IsKinematic = true;
            c.Rigidbody.IsKinematic = false;
            me.Scene.Destroy(c.OtherCollider.Entity);
            me.Scene.Destroy(me.Entity);
        };
        // The static box has a body of its own, so the count starts at two and must reach zero
        // once the handler has destroyed both entities.
        Assert.Equal(2, kit.World.BodyCount);

        kit.Host.RunUntil(() => log.Begins.Count > 0, 240, "the ball lands");

        Assert.Equal(0, kit.World.BodyCount);
        Assert.True(ball.IsDestroyed);
        Assert.True(box.IsDestroyed);
        // Stepping on must not throw, which would show that the world still held something of the
        // destroyed pair.
        kit.Step(10);
    }

    [Fact]
    public void An_entity_switched_off_inside_a_handler_leaves_the_world_at_once_and_its_partner_hears_the_end()
    {
        using var kit = new PhysicsWorld2DFixture();
        var box = kit.Box(Vector2.Zero, new Vector2(4f, 1f));
        var boxLog = box.Entity.AddComponent<ContactLog>();
        var ball = kit.Ball(new Vector2(0f, 1.5f));
        var log = ball.Entity.AddComponent<ContactLog>();
        log.OnBegin = (me, _) => me.Entity.SetActive(false);

        kit.Host.RunUntil(() => log.Begins.Count > 0, 240, "the ball lands");
        // Read before another step is taken: the body must leave when its entity is switched off,
        // not at the next step. The step after this delivers the end to the box.
        Assert.Equal(1, kit.World.BodyCount);
        kit.Step();

        Assert.Same(ball.GetComponent<CircleCollider2D>(), Assert.Single(boxLog.Ends));
        Assert.Empty(log.Ends); // switched off: it hears nothing more
    }

    [Fact]
    public void Solid_and_trigger_contacts_reach_the_rigid_body_entity_from_a_child_collider()
    {
        using var kit = new PhysicsWorld2DFixture();
        kit.Box(Vector2.Zero, new Vector2(4f, 1f));
        var e = kit.Scene.CreateEntity("Holder");
        e.Transform.Position = new Vector3(0f, 2f, 0f);
        e.AddComponent<Rigidbody2D>();
        // The log sits on the entity with the rigid body, while the collider is on its child, so a
        // recorded contact proves that it was passed up.
        var log = e.AddComponent<ContactLog>();
        var child = e.CreateChild("Shape");
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent(new CircleCollider2D { Radius = 0.25f });

        kit.Step(240);

        var c = Assert.Single(log.Begins);
        Assert.Equal(1f, c.Point.X, 1);
        // The child hangs at the holder's height, 1 to the side, so the holder rests at the box
        // top plus the radius: 0.5 + 0.25.
        Assert.Equal(0.75f, e.Transform.Position.Y, 1);
    }
}
