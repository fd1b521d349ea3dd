using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// A box or sphere region that reports Collider3D entities of its mask's layers coming in, staying and leaving,
/// to the ITriggerHandler3D components on its entity. The box turns and scales with the entity.
/// </summary>
public sealed class TriggerVolume3D : Component
{
    private Physics3DWorld? _world;

    public TriggerShape3D Shape { get; set; } = TriggerShape3D.Box;

    /// <summary>Edge lengths of the box in the entity's own space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Radius of the sphere in the entity's own space (the largest scale axis applies).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Centre in the entity's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Layers of the entities reported; a collider on another layer does not count as inside (one inside that moves off the mask exits).</summary>
    public LayerMask Mask { get; set; } = LayerMask.Everything;

    internal List<Collider3D> Inside { get; } = [];
    internal List<Collider3D> Previous { get; } = [];

    /// <summary>Whether a sphere (radius 0: a point) in world space touches the volume.</summary>
    public bool Overlaps(Vector3 point, float radius)
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(Center);
        if (Shape == TriggerShape3D.Sphere)
        {
            var reach = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) + radius;
            return Vector3.DistanceSquared(point, center) <= reach * reach;
        }
        var local = Vector3.Transform(point - center, Quaternion.Inverse(t.Rotation));
        var half = Size * scale * 0.5f;
        var closest = Vector3.Clamp(local, -half, half);
        return Vector3.DistanceSquared(local, closest) <= radius * radius;
    }

    protected override void OnActivate()
    {
        _world = Physics3DWorld.Of(Scene);
        if (!_world.IsDisposed) _world.AddVolume(this);
    }

    protected override void OnDeactivate()
    {
        if (_world is { IsDisposed: false }) _world.RemoveVolume(this);
        Inside.Clear();
        Previous.Clear();
    }
}
