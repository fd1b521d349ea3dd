using System.Numerics;

namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// The critically damped spring step that glides a value toward a target, keeping its velocity between calls.
/// It never passes the target: a step that would, lands on the target and zeroes the velocity.
/// </summary>
public static class SmoothDamping
{
    /// <summary>Shortest smoothing time accepted, in seconds; guards the division.</summary>
    public const float MinSmoothTime = 0.0001f;

    /// <summary>
    /// One step of deltaTime seconds toward target. smoothTime is roughly the time to reach it, in seconds; maxSpeed caps the
    /// speed in units per second (pass float.PositiveInfinity for no limit). A deltaTime of 0 or less changes nothing.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var k = Decay(omega * deltaTime);

        // A speed cap moves the target closer, so the spring never asks for more than maxSpeed.
        var maxChange = MathF.Max(0f, maxSpeed) * smoothTime;
        var offset = current - target;
        var change = offset > maxChange ? maxChange : offset < -maxChange ? -maxChange : offset;
        var pulledTarget = change == offset ? target : current - change;
        var m = (velocity + omega * change) * deltaTime;
        var result = pulledTarget + (change + m) * k;
        var newVelocity = (velocity - omega * m) * k;

        if (target - current > 0f == result > target)
        {
            velocity = 0f;
            return target;
        }
        velocity = newVelocity;
        return result;
    }

    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, deltaTime);

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // The same spring in the plane z = 0.
        var velocity3 = new Vector3(velocity, 0f);
        var result = SmoothDamp(new Vector3(current, 0f), new Vector3(target, 0f), ref velocity3, smoothTime, maxSpeed, deltaTime);
        velocity = new Vector2(velocity3.X, velocity3.Y);
        return new Vector2(result.X, result.Y);
    }

    /// <inheritdoc cref="SmoothDamp(float, float, ref float, float, float, float)"/>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f))
            return current;
        smoothTime = MathF.Max(MinSmoothTime, smoothTime);
        var omega = 2f / smoothTime;
        var k = Decay(omega * deltaTime);

        var offset = current - target;
        var change = ClampLength(offset, MathF.Max(0f, maxSpeed) * smoothTime);
        var pulledTarget = change == offset ? target : current - change;
        var m = (velocity + omega * change) * deltaTime;
        var result = pulledTarget + (change + m) * k;
        var newVelocity = (velocity - omega * m) * k;

        if (Vector3.Dot(target - current, result - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        velocity = newVelocity;
        return result;
    }

    // Polynomial approximation of e^-x, accurate enough for frame-sized steps and never negative.
    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

    private static Vector3 ClampLength(Vector3 v, float maxLength)
    {
        var lengthSquared = v.LengthSquared();
        if (lengthSquared > maxLength * maxLength)
            return v * (maxLength / MathF.Sqrt(lengthSquared));
        return v;
    }
}
