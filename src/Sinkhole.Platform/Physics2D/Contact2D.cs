using System.Numerics;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// A contact as seen from one of its two colliders ("me"), measured when the colliders started touching,
/// before the solver answered it.
/// </summary>
public readonly struct Contact2D
{
    private readonly Vector2 _point0;
    private readonly Vector2 _point1;

    public Contact2D(Collider2D collider, Collider2D other, Vector2 normal, Vector2 relativeVelocity,
        int pointCount, Vector2 point0, Vector2 point1)
    {
        Collider = collider;
        OtherCollider = other;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        PointCount = pointCount;
        _point0 = point0;
        _point1 = point1;
    }

    /// <summary>My collider.</summary>
    public Collider2D Collider { get; }

    public Collider2D OtherCollider { get; }

    /// <summary>My rigid body, or null when my collider is static.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    /// <summary>Unit normal pointing from the other collider toward me.</summary>
    public Vector2 Normal { get; }

    /// <summary>The other body's velocity minus mine, both at the first contact point, before the impact was solved.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>Number of contact points, 1 or 2.</summary>
    public int PointCount { get; }

    /// <summary>The first contact point in world space.</summary>
    public Vector2 Point => _point0;

    public Vector2 GetPoint(int index) => index switch
    {
        0 => _point0,
        1 when PointCount > 1 => _point1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
