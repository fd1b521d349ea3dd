using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Physics2D;

public class BodyMotionTests
{
    private const float Dt = 1f / 120f;

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Gravity_scale_scales_the_fall(float scale)
    {
        using var kit = new PhysicsWorld2DFixture();
        var ball = kit.Ball(new Vector2(0f, 10f));
        ball.GravityScale = scale;

        kit.Step(60);

        // Semi-implicit Euler: after n steps the drop is g·dt²·n(n+1)/2.
        var expected = 9.81f * scale * Dt * Dt * 60 * 61 / 2f;
        Assert.Equal(expected, 10f - ball.Transform.Position.Y, 0.001);
        Assert.Equal(-9.81f * scale * 0.5f, ball.Velocity.Y, 0.001);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_passes_static_colliders_without_contacts()
    {
        using var kit = new PhysicsWorld2DFixture();
        var box = kit.Box(Vector2.Zero, new Vector2(4f, 1f));
        var boxLog = box.Entity.AddComponent<ContactLog>();
        var ball = kit.Ball(new Vector2(0f, 1f));
        var log = ball.Entity.AddComponent<ContactLog>();
        ball.IsKinematic = true;
        ball.Velocity = new Vector2(0f, -2f);

        kit.Step(120);

        Assert.Equal(-1f, ball.Transform.Position.Y, 2);
        Assert.Equal(new Vector2(0f, -2f), ball.Velocity);
        Assert.Empty(log.Begins);
        Assert.Empty(boxLog.Begins);
    }

    [Fact]
    public void An_explicit_mass_survives_a_kinematic_round_trip_and_sets_the_impulse_response()
    {
        using var kit = new PhysicsWorld2DFixture();
        kit.World.Gravity = Vector2.Zero;
        var ball = kit.Ball(Vector2.Zero);
        Assert.Equal(MathF.PI * 0.25f * 0.25f, ball.Mass, 4); // density 1 × area
        ball.Mass = 3f;
        ball.IsKinematic = true;
        ball.AddImpulse(new Vector2(3f, 0f)); // ignored while kinematic
        Assert.Equal(Vector2.Zero, ball.Velocity);
        Assert.Equal(3f, ball.Mass);
        ball.IsKinematic = false;

        ball.AddImpulse(new Vector2(3f, 0f));

        Assert.Equal(3f, ball.Mass);
        Assert.Equal(1f, ball.Velocity.X, 5);
    }

    [Fact]
    public void Transforms_moved_by_code_are_read_into_their_bodies_before_the_next_step()
    {
        using var kit = new PhysicsWorld2DFixture();
        var box = kit.Box(new Vector2(0f, -5f), new Vector2(4f, 1f));
        var ball = kit.Ball(new Vector2(0f, 10f));
        kit.Step();

        ball.Transform.Position = new Vector3(20f, 1f, 0f);
        box.Transform.Position = new Vector3(20f, 0f, 0f);
        kit.Step(120);

        // Resting on the moved box: its top at 0.5, the ball's radius 0.25, the library's skin of 0.005.
        Assert.Equal(20f, ball.Transform.Position.X, 3);
        Assert.Equal(0.755f, ball.Transform.Position.Y, 2);
    }

    // A ball that moves far more than its size per step meets a thin wall only when swept between steps.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Continuous_collision_stops_a_fast_ball_at_a_thin_wall_and_can_be_turned_off(bool continuous, bool stopped)
    {
        using var kit = new PhysicsWorld2DFixture();
        kit.World.ContinuousCollision = !continuous;
        kit.World.Gravity = Vector2.Zero;
        kit.Box(new Vector2(5f, 0f), new Vector2(0.1f, 4f));
        var ball = kit.Ball(new Vector2(0f, 0f), radius: 0.05f);
        kit.World.ContinuousCollision = continuous;
        ball.Velocity = new Vector2(150f, 0f);
        kit.Step(12);
        Assert.Equal(stopped, ball.Transform.Position.X < 5f);
    }

    // A stage holds its bricks' shapes on one standing body. A brick destroyed alone takes its shape away; the stage
    // switched off and on brings every remaining shape back, without one destroyed meanwhile; destroyed, it takes all.
    [Fact]
    public void Shapes_on_one_standing_body_come_and_go_with_their_colliders_and_the_body()
    {
        using var kit = new PhysicsWorld2DFixture();
        var stage = kit.Scene.CreateEntity("Stage");
        stage.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static });
        var bricks = new Entity[3];
        for (var i = 0; i < bricks.Length; i++)
        {
            bricks[i] = stage.CreateChild($"Brick {i}");
            bricks[i].Transform.Position = new Vector3(i * 3f, 0f, 0f);
            bricks[i].AddComponent(new BoxCollider2D { Size = Vector2.One });
        }
        kit.Step();
        Assert.Equal(RigidbodyType2D.Static, stage.GetComponent<Rigidbody2D>()!.BodyType);

        kit.Scene.Destroy(bricks[0]);
        stage.SetActive(false);
        kit.Scene.Destroy(bricks[1]);
        kit.Step();
        stage.SetActive(true);
        Assert.Equal([false, false, true], DropBalls());

        kit.Scene.Destroy(stage);
        kit.Step();
        Assert.Equal([false, false, false], DropBalls());

        // Which of three balls dropped over the bricks' places come to rest on a brick.
        bool[] DropBalls()
        {
            var balls = new Rigidbody2D[bricks.Length];
            for (var i = 0; i < balls.Length; i++) balls[i] = kit.Ball(new Vector2(i * 3f, 2f));
            kit.Step(120);
            var resting = balls.Select(b => b.Transform.Position.Y > 0f).ToArray();
            foreach (var b in balls) kit.Scene.Destroy(b.Entity);
            kit.Step();
            return resting;
        }
    }

    // A standing collider's pose is read only when its transform may have moved, so a move through an ancestor, after
    // the pose was read and the collider stood for a while, must still reach its body.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_standing_collider_follows_a_move_of_its_ancestor(bool readInBetween)
    {
        using var kit = new PhysicsWorld2DFixture();
        var stage = kit.Scene.CreateEntity("Stage");
        var box = kit.Box(new Vector2(0f, -5f), new Vector2(4f, 1f));
        box.Entity.Transform.SetParent(stage.Transform);
        var ball = kit.Ball(new Vector2(0f, 10f));
        kit.Step(60);

        stage.Transform.Position = new Vector3(10f, 0f, 0f);
        if (readInBetween) _ = stage.Transform.Position;
        stage.Transform.Position = new Vector3(20f, 5f, 0f);
        ball.Transform.Position = new Vector3(20f, 1f, 0f);
        kit.Step(120);

        Assert.Equal(0.755f, ball.Transform.Position.Y, 2);
    }

    [Fact]
    public void Body_pose_is_written_to_a_parented_transform_in_world_space()
    {
        using var kit = new PhysicsWorld2DFixture();
        var parent = kit.Scene.CreateEntity("Parent");
        parent.Transform.Position = new Vector3(5f, 5f, 2f);
        parent.Transform.RotationZ = 90f;
        var e = parent.CreateChild("Spinner");
        e.Transform.Position = new Vector3(5f, 6f, 2f);
        var rb = e.AddComponent<Rigidbody2D>();
        e.AddComponent<CircleCollider2D>();
        kit.World.Gravity = Vector2.Zero;
        rb.Velocity = new Vector2(1f, 0f);
        rb.AngularVelocity = MathF.PI / 2f;

        kit.Step(120);

        Assert.Equal(6f, e.Transform.Position.X, 3);
        Assert.Equal(6f, e.Transform.Position.Y, 3);
        Assert.Equal(2f, e.Transform.Position.Z, 3);
        // It started at the parent's 90° and turned a quarter more.
        Assert.Equal(180f, MathF.Abs(e.Transform.RotationZ), 0.1);
        Assert.Equal(1f, rb.Velocity.X, 4); // no drift from re-reading its own written pose
    }

    [Fact]
    public void A_rigid_body_added_after_its_collider_takes_the_collider_over()
    {
        using var kit = new PhysicsWorld2DFixture();
        var e = kit.Scene.CreateEntity("Late body");
        e.Transform.Position = new Vector3(0f, 5f, 0f);
        e.AddComponent(new CircleCollider2D { Radius = 0.25f });
        Assert.Equal(1, kit.World.BodyCount);
        var rb = e.AddComponent<Rigidbody2D>();

        kit.Step(60);

        Assert.Equal(1, kit.World.BodyCount);
        Assert.True(e.Transform.Position.Y < 4f, "it falls");
        Assert.Equal(MathF.PI * 0.25f * 0.25f, rb.Mass, 4);
    }
}
