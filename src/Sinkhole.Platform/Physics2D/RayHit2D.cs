using System.Numerics;

namespace Sinkhole.Platform.Physics2D;

/// <summary>The closest collider a ray met. A ray that starts inside a collider hits it at distance 0.</summary>
public readonly record struct RayHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance)
{
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
