using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Sinkhole.Platform.Physics2D;

/// <summary>Ray casts and overlap tests. Trigger colliders are never seen; bodies are where the last step (or their activation) put them.</summary>
public sealed partial class Physics2DWorld
{
    private const float PointQueryMargin = 0.001f;

    // The library's query callbacks are bound once, and their state lives in fields, so queries allocate nothing.
    private readonly QueryReportFixtureDelegate _pointQuery;
    private readonly QueryReportFixtureDelegate _circleQuery;
    private readonly RayCastReportFixtureDelegate _rayQuery;
    private readonly CircleShape _probeCircle = new(0.5f, 1f);
    private LayerMask _queryMask;
    private AVec2 _queryPoint;
    private Collider2D? _queryHit;
    private Collider2D[]? _queryResults;
    private int _queryCount;
    private float _rayFraction;
    private AVec2 _rayPoint;
    private AVec2 _rayNormal;

    /// <summary>
    /// The closest non-trigger collider of the mask along the ray. A ray that starts inside such a collider hits it at
    /// distance 0, with the normal facing back along the ray. The direction need not be of unit length.
    /// </summary>
    public bool RayCast(Vector2 origin, Vector2 direction, float distance, LayerMask mask, out RayHit2D hit)
    {
        var unit = direction.LengthSquared() > 0f ? Vector2.Normalize(direction) : Vector2.Zero;
        var inside = OverlapPoint(origin, mask);
        if (inside is not null)
        {
            hit = new RayHit2D(inside, origin, -unit, 0f);
            return true;
        }
        hit = default;
        if (unit == Vector2.Zero || !(distance > 0f)) return false;

        _queryMask = mask;
        _queryHit = null;
        _rayFraction = float.MaxValue;
        var from = origin.ToAether();
        var to = (origin + unit * distance).ToAether();
        _world.RayCast(_rayQuery, from, to);
        var found = _queryHit;
        _queryHit = null;
        if (found is null) return false;
        hit = new RayHit2D(found, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * distance);
        return true;
    }

    /// <summary>A non-trigger collider of the mask that contains the point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, LayerMask mask)
    {
        _queryMask = mask;
        _queryPoint = point.ToAether();
        _queryHit = null;
        var margin = new AVec2(PointQueryMargin, PointQueryMargin);
        var box = new AABB(_queryPoint - margin, _queryPoint + margin);
        _world.QueryAABB(_pointQuery, ref box);
        var found = _queryHit;
        _queryHit = null;
        return found;
    }

    /// <summary>Writes the non-trigger colliders of the mask that overlap the circle into results; returns how many (at most its length).</summary>
    public int OverlapCircle(Vector2 center, float radius, LayerMask mask, Collider2D[] results)
    {
        ArgumentNullException.ThrowIfNull(results);
        _queryMask = mask;
        _queryPoint = center.ToAether();
        _queryResults = results;
        _queryCount = 0;
        _probeCircle.Radius = MathF.Max(radius, 0.0001f);
        var extent = new AVec2(radius, radius);
        var box = new AABB(_queryPoint - extent, _queryPoint + extent);
        _world.QueryAABB(_circleQuery, ref box);
        _queryResults = null;
        return _queryCount;
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        collider = null!;
        if (fixture.IsSensor || fixture.Tag is not Collider2D c) return false;
        // The entity's current layer, so a layer changed since the last step already counts.
        if (!_queryMask.Contains(c.Entity.Layer)) return false;
        collider = c;
        return true;
    }

    private bool OnPointQuery(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref _queryPoint)) return true;
        _queryHit = collider;
        return false;
    }

    private bool OnCircleQuery(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider)) return true;
        var probe = new ATransform(_queryPoint, 0f);
        fixture.Body.GetTransform(out var bodyTransform);
        if (!Collision.TestOverlap(_probeCircle, 0, fixture.Shape, 0, ref probe, ref bodyTransform)) return true;
        for (var i = 0; i < _queryCount; i++)
            if (_queryResults![i] == collider) return true;
        _queryResults![_queryCount++] = collider;
        return _queryCount < _queryResults.Length;
    }

    private float OnRayQuery(Fixture fixture, AVec2 point, AVec2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        if (fraction < _rayFraction)
        {
            _rayFraction = fraction;
            _rayPoint = point;
            _rayNormal = normal;
            _queryHit = collider;
        }
        return fraction;
    }
}
