/*
 * Checks the damped approach of a value to a target, for floats and for vectors. The caller keeps
 * the velocity and passes it by reference into each step, so the tests watch both it and the
 * returned value. They cover arrival without overshoot, one step worked out by hand, the speed
 * cap, and degenerate time steps and smooth times.
 */
using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class SmoothDampingTests
{
    [Theory]
    [InlineData(0f, 1000f, 0.1f, 1f / 60f)]
    [InlineData(1000f, 0f, 0.1f, 1f / 60f)]
    [InlineData(-5f, 3f, 0.5f, 0.1f)]
    [InlineData(0f, 1f, 0f, 0.02f)]
    [InlineData(0f, 1f, 0.3f, 2f)]
    public void ConvergesWithoutOvershoot(float start, float target, float smoothTime, float dt)
    {
        float value = start, velocity = 0f;
        // Multiplying by the direction of travel lets the same two checks serve rising and falling
        // rows: the value may not pass the target and may not turn back.
        float sign = MathF.Sign(target - start);
        for (var i = 0; i < 2000; i++)
        {
            var next = SmoothDamping.SmoothDamp(value, target, ref velocity, smoothTime, float.PositiveInfinity, dt);
            Assert.True((target - next) * sign >= 0f, $"passed the target at step {i}: {next}");
            Assert.True((next - value) * sign >= 0f, $"moved away at step {i}");
            value = next;
        }
        Assert.Equal(target, value, 0.001f);
    }

    [Fact]
    public void MatchesTheCriticallyDampedStep()
    {
        // One hand-computed step from rest: ω = 20, x = 1/3.
        var velocity = 0f;
        var result = SmoothDamping.SmoothDamp(0f, 100f, ref velocity, 0.1f, 1f / 60f);
        float omega = 20f, dt = 1f / 60f, x = omega * dt;
        // With x = 1/3, k is 1 / 1.3954 = 0.7167 and m is -33.33. The value becomes 100 - 133.33 *
        // 0.7167 = 4.45 and the velocity 477.8.
        var k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var m = omega * -100f * dt;
        Assert.Equal(100f + (-100f + m) * k, result, 1e-3f);
        Assert.Equal(-omega * m * k, velocity, 1e-3f);
    }

    [Fact]
    public void IncomingVelocityThatWouldPassTheTargetSnapsAndStops()
    {
        var velocity = 1000f;
        var result = SmoothDamping.SmoothDamp(0f, 1f, ref velocity, 0.1f, float.PositiveInfinity, 0.1f);
        // Compared without a tolerance: the value must land on the target itself, and the velocity
        // must be zero or the next step would carry it past.
        Assert.Equal(1f, result);
        Assert.Equal(0f, velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    public void NonPositiveDeltaTimeChangesNothing(float dt)
    {
        var velocity = 3f;
        // The value must come back bit for bit. Working it out as an offset from the target and
        // back could already change its last digits.
        Assert.Equal(123.456f, SmoothDamping.SmoothDamp(123.456f, 0.1f, ref velocity, 0.1f, float.PositiveInfinity, dt));
        Assert.Equal(3f, velocity);

        Vector3 v3 = new(1f, 2f, 3f);
        Vector3 p3 = new(5f, -5f, 7f);
        Assert.Equal(p3, SmoothDamping.SmoothDamp(p3, Vector3.Zero, ref v3, 0.1f, float.PositiveInfinity, dt));
        Assert.Equal(new Vector3(1f, 2f, 3f), v3);
    }

    [Fact]
    public void MaxSpeedCapsTheStep()
    {
        float velocity = 0f, value = 0f;
        for (var i = 0; i < 10; i++)
        {
            var next = SmoothDamping.SmoothDamp(value, 1000f, ref velocity, 0.5f, 10f, 0.1f);
            // At speed 10 and 0.1 s a step may cover 1 unit; the small extra allows for rounding.
            Assert.True(next - value <= 10f * 0.1f + 1e-4f, $"step {i} moved {next - value}");
            value = next;
        }
        Assert.True(value > 0f);
    }

    [Fact]
    public void ZeroSmoothTimeIsClampedNotDividedByZero()
    {
        var velocity = 0f;
        // The damping rate is 2 / smoothTime, so an unclamped zero would make it infinite.
        var result = SmoothDamping.SmoothDamp(0f, 10f, ref velocity, 0f, float.PositiveInfinity, 1f / 60f);
        Assert.True(float.IsFinite(result) && float.IsFinite(velocity));
        Assert.InRange(result, 0f, 10f);
    }

    [Fact]
    public void VectorsConvergeWithoutOvershoot()
    {
        Vector2 p2 = new(-10f, 4f), v2 = Vector2.Zero, t2 = new(3f, -8f);
        Vector3 p3 = new(0f, 0f, 0f), v3 = Vector3.Zero, t3 = new(1f, 2f, -3f);
        for (var i = 0; i < 600; i++)
        {
            p2 = SmoothDamping.SmoothDamp(p2, t2, ref v2, 0.3f, float.PositiveInfinity, 1f / 60f);
            p3 = SmoothDamping.SmoothDamp(p3, t3, ref v3, 0.3f, float.PositiveInfinity, 1f / 60f);
            // A vector may approach along a curve, so no component is checked alone. The dot
            // product with the line from start to target stays at or below zero until the point
            // passes the plane through the target. The second start is the origin, so t3 is that
            // line itself.
            Assert.True(Vector2.Dot(t2 - new Vector2(-10f, 4f), p2 - t2) <= 0f);
            Assert.True(Vector3.Dot(t3, p3 - t3) <= 0f);
        }
        Assert.True(Vector2.Distance(p2, t2) < 1e-3f);
        Assert.True(Vector3.Distance(p3, t3) < 1e-3f);
    }

    [Fact]
    public void VectorMaxSpeedCapsTheStep()
    {
        Vector2 p = Vector2.Zero, v = Vector2.Zero, target = new(300f, 400f);
        var next = SmoothDamping.SmoothDamp(p, target, ref v, 1f, 5f, 0.5f);
        // The target is 500 away, and the cap of 2.5 applies to the length of the step, not to
        // each axis. The check below makes sure that it still moves towards the target on both.
        Assert.True(next.Length() <= 5f * 0.5f + 1e-4f);
        Assert.True(next.X > 0f && next.Y > 0f);
    }
}
