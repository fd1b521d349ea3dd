using System.Numerics;
using Sinkhole.Platform.Entities;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// A shape that collides. It belongs to the nearest Rigidbody2D on its entity or an ancestor; without one it is a
/// static collider with a body of its own, placed at its entity, until a Rigidbody2D is added above it.
/// Its collisions follow its own entity's layer.
/// Size, offset and scale are read when the shape is built (on creation and whenever a shape setting changes).
/// </summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _isTrigger;
    private float _density = 1f;
    private PhysicsMaterial2D _material = PhysicsMaterial2D.Default;
    private Fixture? _fixture;
    private Body? _ownBody;
    private Physics2DWorld? _world;

    public Rigidbody2D? AttachedRigidbody { get; private set; }

    /// <summary>Centre of the shape in the entity's own space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; Rebuild(); }
    }

    /// <summary>A trigger reports overlaps to ITriggerHandler2D and lets bodies pass.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            if (_fixture is not null) _fixture.IsSensor = value;
        }
    }

    /// <summary>Mass per unit area, which gives a rigid body its mass unless that is set.</summary>
    public float Density
    {
        get => _density;
        set { _density = value; Rebuild(); }
    }

    public PhysicsMaterial2D Material
    {
        get => _material;
        set
        {
            _material = value ?? PhysicsMaterial2D.Default;
            if (_fixture is null) return;
            ApplyMaterial(_fixture);
            // Touching pairs cache the mixed values when they first meet.
            for (var edge = _fixture.Body.ContactList; edge is not null; edge = edge.Next)
            {
                edge.Contact.ResetFriction();
                edge.Contact.ResetRestitution();
            }
        }
    }

    internal int WorldIndex { get; set; } = -1;
    internal int AppliedLayer { get; private set; } = int.MinValue;
    internal Body? OwnBody => _ownBody;
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>The transform's <see cref="Transform.MoveVersion"/> when its pose was last read into the body.</summary>
    internal uint SyncedVersion { get; set; }

    /// <summary>Builds the library shape for a centre and turn in the body's frame, with the entity's scale applied.</summary>
    private protected abstract Shape CreateShape(Vector2 center, float angle, Vector2 scale, float density);

    /// <summary>Sets the category and mask from the entity's current layer.</summary>
    internal void ApplyFilter(PhysicsLayers layers)
    {
        if (_fixture is null) return;
        var layer = Entity.Layer & 31;
        AppliedLayer = Entity.Layer;
        _fixture.CollisionCategories = (Category)(int)(1u << layer);
        _fixture.CollidesWith = (Category)(int)layers.CollisionMaskOf(layer).Bits;
    }

    /// <summary>Rebuilds the shape so that a change of size, offset or density takes effect.</summary>
    private protected void Rebuild()
    {
        if (_fixture is null) return;
        DetachFixture();
        AttachFixture();
    }

    protected override void OnCreate() => AttachFixture();

    protected override void OnActivate()
    {
        AttachFixture();
        _world!.AddCollider(this);
    }

    protected override void OnDeactivate()
    {
        _world?.RemoveCollider(this);
        // A static collider's own body just leaves the world with its shape. A rigid body loses this shape, unless the
        // body is out of the world already (its entity deactivated or destroyed with this one): then the shape leaves
        // and comes back with the body, which spares a whole stage of bricks a shape removal each.
        if (_ownBody is null && AttachedRigidbody is { IsActive: true }) DetachFixture();
    }

    protected override void OnDestroyed()
    {
        // A shape kept on a body that stays (switched off for now) must not come back with it.
        if (_ownBody is null && AttachedRigidbody is { IsDestroyed: false }) DetachFixture();
    }

    /// <summary>Waiting in the world's list of colliders to check at the next step.</summary>
    internal bool Touched { get; set; }

    internal override void OnEntityLayerChanged() => _world?.Touch(this);

    /// <summary>A rigid body added after this static collider takes it over: the collider's own body is dropped.</summary>
    internal void JoinRigidbody()
    {
        if (_fixture is null || _ownBody is null) return;
        var registered = WorldIndex >= 0;
        _world!.RemoveCollider(this);
        _ownBody = null;
        _fixture = null;
        AttachFixture();
        if (registered) _world.AddCollider(this);
    }

    private void AttachFixture()
    {
        if (_fixture is not null || IsDestroyed) return;
        _world ??= Physics2DWorld.Of(Scene);
        AttachedRigidbody = Entity.GetComponentInParent<Rigidbody2D>(includeInactive: true);
        Body body;
        Transform frame;
        if (AttachedRigidbody is { } rb)
        {
            body = rb.BodyForNewShape();
            frame = rb.Transform;
        }
        else
        {
            _ownBody ??= new Body { BodyType = BodyType.Static, Tag = this };
            body = _ownBody;
            frame = Transform;
        }

        // The shape sits in the body's frame: where this entity's offset point lies relative to the body's entity.
        var frameAngle = AetherConvert.AngleZ(frame.Rotation);
        var world = Transform.TransformPoint(new Vector3(_offset, 0f));
        var delta = new Vector2(world.X - frame.Position.X, world.Y - frame.Position.Y);
        var center = AetherConvert.Rotate(delta, -frameAngle);
        var angle = AetherConvert.AngleZ(Transform.Rotation) - frameAngle;
        var scale = Transform.LossyScale;

        var fixture = new Fixture(CreateShape(center, angle, new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)), _density))
        {
            Tag = this,
            IsSensor = _isTrigger,
        };
        ApplyMaterial(fixture);
        body.Add(fixture);
        _fixture = fixture;
        ApplyFilter(_world.Layers);
        AttachedRigidbody?.ApplyMass();
    }

    private void DetachFixture()
    {
        if (_fixture is null) return;
        _world!.RemoveFixture(_fixture);
        _fixture = null;
        AttachedRigidbody?.ApplyMass();
    }

    private void ApplyMaterial(Fixture fixture)
    {
        fixture.Friction = _material.Friction;
        fixture.Restitution = _material.Bounciness;
    }
}
