using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Play;
using Sinkhole.Tests.Game;
using Sinkhole.World;

namespace Sinkhole.Tests.Play;

/// <summary>
/// The game's 2D world runs without continuous collision. That is safe only while no ball moves through a brick or a
/// wall within one step: every tier's ball is pressed here at the top speed any ball can have (the highest speed cap plus
/// one step of the strongest gravity) into the thinnest collider (a brick, one unit across) and into a wall, from every
/// side, step after step, at the accelerator's time scale too (it runs more steps a frame, each as long).
/// </summary>
public class NoTunnellingTests
{
    public static TheoryData<float, float, float> Directions => new()
    {
        { 0f, -1f, 1f }, { 0f, 1f, 1f }, { -1f, 0f, 1f }, { 1f, 0f, 1f }, { 0.6f, -0.8f, 1f }, { 0f, -1f, 2f }, { -1f, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void No_ball_passes_through_a_brick_at_top_speed(float dx, float dy, float timeScale)
    {
        using var game = new GameFixture(seed: 1);
        game.Step(10);
        Assert.False(Physics2DWorld.Of(game.Host.Scene).ContinuousCollision);
        var brickCentre = new Vector2(0f, 60f);
        var brick = game.Host.Scene.Instantiate(ProceduralManager.Instance!.colorLoop.colors[0].dirt!, new Vector3(brickCentre, 0f));
        brick.GetComponent<Brick>()!.Initialize(1, int.MaxValue, default);
        game.Host.Scene.Time.TimeScale = timeScale;
        var direction = Vector2.Normalize(new Vector2(dx, dy));

        foreach (var tier in Tiers())
        {
            var start = brickCentre - direction * 2f;
            var (ball, press) = PressedBall(game, tier, start, direction);
            for (var step = 0; step < 120; step++)
            {
                game.Step();
                // A ball moving a tenth of a unit a step can only pass through the brick with its centre inside it at some step.
                var offset = Position(ball) - brickCentre;
                Assert.False(MathF.Abs(offset.X) < 0.5f && MathF.Abs(offset.Y) < 0.5f, $"a tier {tier} ball entered the brick: centre {Position(ball)}");
            }
            Assert.True(press.Contacts > 0, $"the tier {tier} ball never reached the brick");
            game.Host.Scene.Destroy(ball.Entity);
            game.Host.Scene.Destroy(press.Entity);
            game.Step();
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void No_ball_passes_through_a_wall_at_top_speed(float side)
    {
        using var game = new GameFixture(seed: 1);
        game.Step(10);
        var innerFace = side * 4.5f;
        foreach (var tier in Tiers())
        {
            var direction = Vector2.Normalize(new Vector2(side, -0.2f));
            var (ball, press) = PressedBall(game, tier, new Vector2(0f, 60f), direction);
            for (var step = 0; step < 240; step++)
            {
                game.Step();
                Assert.True(side * Position(ball).X < side * innerFace, $"a tier {tier} ball went into the wall: centre {Position(ball)}");
            }
            Assert.True(press.Contacts > 0, $"the tier {tier} ball never reached the wall");
            game.Host.Scene.Destroy(ball.Entity);
            game.Host.Scene.Destroy(press.Entity);
            game.Step();
        }
    }

    private static IEnumerable<int> Tiers() => Enumerable.Range(1, BallsManager.Instance!.TopTier);

    private static Vector2 Position(Ball ball) => new(ball.Transform.Position.X, ball.Transform.Position.Y);

    private static (Ball Ball, Press Press) PressedBall(GameFixture game, int tier, Vector2 at, Vector2 direction)
    {
        var ball = BallsManager.Instance!.CreateBall(tier, new Vector3(at, 0f));
        var press = game.Host.Scene.CreateEntity("Press").AddComponent(new Press { ball = ball, velocity = direction * TopSpeed() });
        ball.Entity.AddComponent(new ContactCounter { press = press });
        return (ball, press);
    }

    // The cap holds at the start of every step; within it the ball's gravity adds one step's worth at most.
    private static float TopSpeed()
    {
        float cap = 0f, gravity = 0f;
        foreach (var data in GameContent.Load().Balls.tiers)
        {
            cap = MathF.Max(cap, data.bounceForce);
            gravity = MathF.Max(gravity, data.gravity);
        }
        return cap + gravity * 9.81f / 120f;
    }

    /// <summary>Sets the ball's velocity after its own speed cap, every step: it is driven into what it meets.</summary>
    private sealed class Press : Component
    {
        public Ball ball = null!;
        public Vector2 velocity;
        public int Contacts { get; set; }

        protected override void OnPhysicsStep() => ball.rBody.Velocity = velocity;
    }

    private sealed class ContactCounter : Component, IContactHandler2D
    {
        public Press press = null!;

        public void OnContactBegin(in Contact2D contact) => press.Contacts++;
    }
}
