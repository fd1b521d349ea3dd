/*
 * Checks how layers decide which 2D bodies touch, from a contact handler that changes a layer in
 * mid-contact down to the plain layer table and mask. The world tests start from a shared kit
 * whose matrix lets balls hit bricks but not dead bricks, then drop a ball and judge by its height
 * where it ended up. The table and mask tests need no world and call the layer types directly.
 */
using System.Numerics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Physics2D;

public class LayerFilteringTests
{
    private const int Balls = 3;
    private const int Bricks = 8;
    private const int DeadBricks = 9;

    private static PhysicsWorld2DFixture Kit()
    {
        var kit = new PhysicsWorld2DFixture();
        kit.World.Layers.Define(Balls, "Balls");
        kit.World.Layers.Define(Bricks, "Bricks");
        kit.World.Layers.Define(DeadBricks, "DeadBricks");
        // Bricks keep colliding with balls; this one pair is switched off, so a move from layer 8
        // to 9 is enough to let a ball pass.
        kit.World.Layers.SetCollision("Balls", "DeadBricks", false);
        return kit;
    }

    /// <summary>The brick breaks on the first touch: its handler moves it to the dead layer, the ball's flies on with -rv.</summary>
    private sealed class Breaker : Sinkhole.Platform.Entities.Component, IContactHandler2D
    {
        public bool Break;
        public void OnContactBegin(in Contact2D contact)
        {
            // Runs inside the contact callback, so the layer changes while the touch that caused
            // it is still being handled.
            if (Break) Entity.Layer = DeadBricks;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_brick_moved_to_a_non_colliding_layer_in_the_handler_lets_the_ball_fly_on(bool breaks)
    {
        using var kit = Kit();
        var brick = kit.Box(Vector2.Zero, new Vector2(1f, 1f), layer: Bricks);
        brick.Entity.AddComponent(new Breaker { Break = breaks });
        var ball = kit.Ball(new Vector2(0f, 2f), layer: Balls, bounciness: 0.8f);
        var log = ball.Entity.AddComponent<ContactLog>();
        Vector2 flyOn = default;
        log.OnBegin = (_, c) =>
        {
            if (!breaks) return;
            // The brick has no rigidbody, so the negated relative velocity is the ball's own
            // velocity on arrival. Writing it back replaces the bounce that a bounciness of 0.8
            // would give.
            flyOn = -c.RelativeVelocity;
            c.Rigidbody!.Velocity = flyOn;
        };

        // The ball touches at y = 0.5 + 0.25 = 0.75, a fall of 1.25 that takes about 61 steps,
        // well inside the limit of 240.
        kit.Host.RunUntil(() => log.Begins.Count > 0, 240, "the ball reaches the brick");
        kit.Step(30);

        if (breaks)
        {
            // Below -0.75 the ball has cleared the bottom face: half the brick, 0.5, plus the
            // radius, 0.25. It arrives at about 4.95 per second, so 30 steps (0.25 s) carry it
            // some 1.5 down, to about -0.8.
            Assert.True(ball.Transform.Position.Y < -0.75f, $"the ball should be through the brick, is at {ball.Transform.Position.Y}");
            Assert.True(ball.Velocity.Y < flyOn.Y, "it keeps falling at least as fast as it hit");
            Assert.Single(log.Begins);
            Assert.Single(log.Ends);
        }
        else
        {
            Assert.True(ball.Transform.Position.Y > 0.7f, $"the ball should bounce off, is at {ball.Transform.Position.Y}");
        }
    }

    [Fact]
    public void Changing_the_collision_matrix_at_run_time_refilters_existing_colliders()
    {
        using var kit = Kit();
        kit.Box(Vector2.Zero, new Vector2(4f, 1f), layer: Bricks);
        var ball = kit.Ball(new Vector2(0f, 1f), layer: Balls);
        kit.Step(120);
        // Resting height is half the box, 0.5, plus the radius, 0.25, plus a gap of 0.005.
        Assert.Equal(0.755f, ball.Transform.Position.Y, 2);

        // The ball is at rest on the box here, so the new rule has to reach a contact that already
        // exists. Half a second of free fall is about 1.2, enough to bring the centre below zero.
        kit.World.Layers.SetCollision(Balls, Bricks, false);
        kit.Step(60);

        Assert.True(ball.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Layer_table_names_and_masks()
    {
        var layers = new PhysicsLayers();
        layers.Define(8, "Bricks");
        layers.Define(31, "Top");

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Equal(-1, layers.NameToLayer("Nope"));
        Assert.Equal("Bricks", layers.LayerToName(8));
        Assert.Equal("", layers.LayerToName(5));
        Assert.Equal((1u << 8) | (1u << 31), layers.GetMask("Bricks", "Top").Bits);
        Assert.Throws<ArgumentException>(() => layers.GetMask("Nope"));
        // A name belongs to one layer: "Bricks" is already held by 8, so 9 can't take it.
        Assert.Throws<ArgumentException>(() => layers.Define(9, "Bricks"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Define(32, "Over"));

        // Set as (8, 31) and read back as (31, 8): the matrix is symmetric, and a layer's
        // collision with itself is left alone.
        layers.SetCollision(8, 31, false);
        Assert.False(layers.Collides(31, 8));
        Assert.True(layers.Collides(8, 8));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(32, true)] // layers are taken modulo 32
    [InlineData(33, false)]
    [InlineData(31, true)]
    public void Mask_contains_layers_modulo_32(int layer, bool expected)
    {
        // Layers 0 and 31 are the two ends of the range, so 32 wraps to 0 and is found, while 33
        // wraps to 1 and is not.
        var mask = LayerMask.Of(0, 31);
        Assert.Equal(expected, mask.Contains(layer));
    }
}
