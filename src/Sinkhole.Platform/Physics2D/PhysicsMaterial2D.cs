namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// Surface of a collider. Two touching colliders use the geometric mean of their frictions and the larger bounciness.
/// Bounciness 1 keeps the approach speed; approaches slower than 1 unit/s never bounce.
/// </summary>
public sealed record PhysicsMaterial2D(float Friction = 0.4f, float Bounciness = 0f)
{
    public static PhysicsMaterial2D Default { get; } = new();
}
