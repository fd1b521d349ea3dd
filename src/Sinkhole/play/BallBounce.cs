using System.Numerics;

namespace Sinkhole.Play;

/// <summary>The arithmetic of a ball's bounce, kept apart from the component so each rule reads on its own.</summary>
public static class BallBounce
{
    private const float MinTiltLength = 0.00001f;

    /// <summary>
    /// The bounce direction for contact normal <paramref name="n"/>. A near-vertical normal (|n.x| strictly below
    /// <paramref name="minNormalX"/>) is tilted sideways so a ball never keeps bouncing on one spot: the first such bounce
    /// leans the way n leans, each consecutive one leans against its own normal. <paramref name="uprightCumulate"/> carries
    /// that memory from bounce to bounce (1 after a tilted bounce, 0 after an ordinary one).
    /// </summary>
    public static Vector2 Direction(Vector2 n, float minNormalX, ref int uprightCumulate)
    {
        if (!(MathF.Abs(n.X) < minNormalX))
        {
            uprightCumulate = 0;
            return n;
        }

        float side;
        if (uprightCumulate <= 0) side = n.X >= 0f ? 1f : -1f;
        else
        {
            side = n.X >= 0f ? -1f : 1f;
            uprightCumulate = 0;
        }
        var tilted = new Vector2(side * minNormalX, n.Y);
        var length = tilted.Length();
        uprightCumulate++;
        return length > MinTiltLength ? tilted / length : Vector2.Zero;
    }

    /// <summary>
    /// Impulse of a controlled bounce along <paramref name="d"/>: full <paramref name="bounceForce"/> off a floor (d.y = 1),
    /// scaled down linearly to <paramref name="bounceXReducer"/> off a wall or a ceiling (d.y ≤ 0).
    /// </summary>
    public static Vector2 ControlledImpulse(Vector2 d, float bounceForce, float bounceXReducer, float mass)
    {
        var f = bounceXReducer + Math.Clamp(d.Y, 0f, 1f) * (1f - bounceXReducer);
        return f * (d * bounceForce) * mass;
    }

    /// <summary>The velocity scaled down to length <paramref name="maxSpeed"/> when it is faster; otherwise unchanged.</summary>
    public static Vector2 CapSpeed(Vector2 velocity, float maxSpeed)
    {
        if (velocity.LengthSquared() <= maxSpeed * maxSpeed) return velocity;
        return Vector2.Normalize(velocity) * maxSpeed;
    }
}
