using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// What a trigger volume sees of a body: a sphere (a point with radius 0) around the entity. It collides with
/// nothing; it only makes the entity count for TriggerVolume3D overlaps.
/// </summary>
public sealed class Collider3D : Component
{
    private Physics3DWorld? _world;

    /// <summary>Centre in the entity's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in world units; 0 tests the centre point only.</summary>
    public float Radius { get; set; }

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    protected override void OnActivate()
    {
        _world = Physics3DWorld.Of(Scene);
        if (!_world.IsDisposed) _world.AddCollider(this);
    }

    protected override void OnDeactivate()
    {
        if (_world is { IsDisposed: false }) _world.RemoveCollider(this);
    }
}
