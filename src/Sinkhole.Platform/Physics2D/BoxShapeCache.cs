using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// Box shapes already built, by their size, centre, turn and density. The library copies a shape into every fixture
/// made from it, so one built box serves as the pattern for all equal boxes (a stage holds hundreds of 1 × 1 bricks)
/// and building a collider skips the vertex list, the hull and the mass calculation.
/// </summary>
internal sealed class BoxShapeCache
{
    // Content uses a handful of box sizes; the bound only keeps odd uses (boxes resized every frame) from piling up.
    private const int MaxShapes = 64;

    private readonly Dictionary<Key, PolygonShape> _shapes = [];

    /// <summary>A box of half extents <paramref name="half"/>; never attach it to a body, only build fixtures from it.</summary>
    public PolygonShape Get(Vector2 half, Vector2 center, float angle, float density)
    {
        var key = new Key(half, center, angle, density);
        if (_shapes.TryGetValue(key, out var shape)) return shape;
        if (_shapes.Count >= MaxShapes) _shapes.Clear();
        var vertices = PolygonTools.CreateRectangle(half.X, half.Y, center.ToAether(), angle);
        shape = new PolygonShape(vertices, density);
        _shapes.Add(key, shape);
        return shape;
    }

    private readonly record struct Key(Vector2 Half, Vector2 Center, float Angle, float Density);
}
