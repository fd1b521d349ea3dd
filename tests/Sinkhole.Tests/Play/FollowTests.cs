/*
 * Checks the two links that move the view: CamFollowPoint descends with the lowest point the balls
 * have reached, and FollowCamera eases the camera towards a height below that point. The first
 * test compares the point with its own running minimum on every step, the theory checks the pure
 * height formula, and the last test runs ball, point and camera together.
 */
using System.Numerics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;

namespace Sinkhole.Tests.Play;

public class FollowTests
{
    [Fact]
    public void The_follow_point_copies_the_lowest_point_of_the_balls_and_never_rises()
    {
        using var s = new BallFixture();
        var follow = s.Scene.CreateEntity("Cam Follow Point").AddComponent<CamFollowPoint>();
        follow.Transform.Position = new Vector3(3f, 0f, 1f);
        var ball = s.Ball(1, new Vector2(0f, -2f));
        // The minimum starts at 0, the height of the follow point, so the point has to wait there
        // if a ball is higher. Its x of 3 and z of 1 must stay as they are.
        var lowest = 0f;
        var previous = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            s.Step();
            lowest = MathF.Min(lowest, ball.Transform.Position.Y);
            Assert.Equal(lowest, follow.LowerReachedPoint);
            Assert.Equal(new Vector3(3f, lowest, 1f), follow.Transform.Position);
            Assert.True(follow.LowerReachedPoint <= previous, "the follow point only descends");
            previous = follow.LowerReachedPoint;
        }
        Assert.True(lowest < -2f, "the thrown ball has come down past its start");

        // A value set by hand lasts only until the next step, when the point takes the manager's
        // LowerPos again.
        follow.SetLowerReachedPoint(-1000f);
        Assert.Equal(-1000f, follow.LowerReachedPoint);
        s.Step();
        Assert.Equal(s.Manager.LowerPos, follow.LowerReachedPoint);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-3f, -6f)]
    [InlineData(-6f, -12f)]
    [InlineData(-40f, -46f)]
    [InlineData(2f, 2f)]
    public void The_view_aims_below_the_follow_point_by_a_lead_that_ramps_in_over_the_first_units(float follow, float aim) =>
        Assert.Equal(aim, FollowCamera.TargetHeight(follow, restHeight: 0f, lead: 6f));

    [Fact]
    public void The_view_rests_where_it_began_until_the_balls_go_down_then_keeps_the_lowest_ball_in_its_upper_half()
    {
        using var s = new BallFixture();
        var follow = s.Scene.CreateEntity("Cam Follow Point").AddComponent<CamFollowPoint>();
        var camera = s.Scene.CreateEntity("Main Camera").AddComponent(new Camera { OrthographicSize = 12f });
        var rig = camera.Entity.AddComponent(new FollowCamera { target = follow.Transform, lead = 6f, smoothTime = 0.25f });

        s.Step(120);
        Assert.Equal(0f, camera.Transform.Position.Y);

        // A ball dropped from the top keeps falling: the view must keep it on screen and above the centre throughout.
        var ball = s.Ball(1, new Vector2(0f, 0f));
        for (var frame = 0; frame < 360; frame++)
        {
            s.Step();
            var view = camera.Transform.Position.Y;
            Assert.True(follow.Transform.Position.Y >= view - 1e-4f, $"frame {frame}: the lowest ball is below the centre");
            Assert.True(follow.Transform.Position.Y <= view + camera.OrthographicSize, $"frame {frame}: the lowest ball is off screen");
        }
        Assert.True(follow.LowerReachedPoint < -20f);

        // Once the lowest point stops, the view settles with the ball the full lead above its centre.
        ball.rBody.Velocity = Vector2.Zero;
        ball.rBody.BodyType = Sinkhole.Platform.Physics2D.RigidbodyType2D.Kinematic;
        s.Step(360);
        Assert.Equal(follow.LowerReachedPoint - rig.lead, camera.Transform.Position.Y, 2);
    }
}
