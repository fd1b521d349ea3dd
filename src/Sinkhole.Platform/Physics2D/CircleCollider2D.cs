using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sinkhole.Platform.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the entity's own space; the larger of the x and y scales applies.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Rebuild(); }
    }

    private protected override Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density) =>
        new CircleShape(MathF.Max(_radius * MathF.Max(scale.X, scale.Y), 0.001f), density) { Position = center.ToAether() };
}
