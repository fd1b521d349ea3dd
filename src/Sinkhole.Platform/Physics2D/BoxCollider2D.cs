using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Sinkhole.Platform.Physics2D;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in the entity's own space.</summary>
    public Vector2 Size
    {
        get => _size;
        set { _size = value; Rebuild(); }
    }

    private protected override Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density)
    {
        var half = _size * scale * 0.5f;
        // The library copies the shape into the fixture, so equal boxes share one pattern.
        return Physics2DWorld.Of(Scene).BoxShapes.Get(new Vector2(MathF.Max(half.X, 0.001f), MathF.Max(half.Y, 0.001f)), center, angle, density);
    }
}
