using System.Numerics;
using Sinkhole.Platform.Entities;
using nkast.Aether.Physics2D.Dynamics;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// A body moved by the 2D physics. Colliders on this entity or its descendants belong to it; add it before them.
/// The body enters the world when the component activates and leaves when it deactivates. After every step the
/// body's pose is written to the entity's transform (x, y and the turn about z); a transform moved by code is
/// read back into the body before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Physics2DWorld? _world;
    private float _gravityScale = 1f;
    private float? _explicitMass;
    private RigidbodyType2D? _typeOutsideWorld;
    // The library bodies after the first of a standing body split into parts.
    private readonly List<Body> _parts = [];

    internal Body Body { get; } = new() { BodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic };
    internal int WorldIndex { get; set; } = -1;
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>
    /// For a standing body: the most shapes one library body takes before colliders joining it start another, in the
    /// same pose. A body of several parts enters the world one part per physics step, so that hundreds of shapes
    /// coming back at once do not all fall into one step. 0 (the default) keeps every shape on one library body.
    /// </summary>
    public int ShapesPerPart { get; set; }

    /// <summary>Library bodies the shapes are spread over (see <see cref="ShapesPerPart"/>).</summary>
    public int PartCount => 1 + _parts.Count;

    /// <summary>Parts in the world: all of them once the body has finished entering it, none while it is out.</summary>
    public int PartsInWorld { get; internal set; }

    /// <summary>Whether the body is active and in the world with every part (a body of several parts takes a step a part).</summary>
    public bool WhollyInWorld => IsActive && PartsInWorld == PartCount;

    internal Body Part(int index) => index == 0 ? Body : _parts[index - 1];

    /// <summary>
    /// The library body a new shape goes on: the first part with room (a shape taken off and put back refills its
    /// gap, so the parts never outgrow the shapes), or a new part when all are full.
    /// </summary>
    internal Body BodyForNewShape()
    {
        if (ShapesPerPart <= 0 || BodyType != RigidbodyType2D.Static) return Body;
        for (var i = 0; i < PartCount; i++)
            if (Part(i).FixtureList.Count < ShapesPerPart) return Part(i);
        var part = new Body { BodyType = nkast.Aether.Physics2D.Dynamics.BodyType.Static, Tag = this };
        _parts.Add(part);
        // A body wholly in the world takes its new part in at once; one still entering takes it in turn.
        if (_world is not null && PartsInWorld == PartCount - 1) _world.EnterPart(this, PartCount - 1);
        return part;
    }

    public Rigidbody2D() => Body.Tag = this;

    public RigidbodyType2D BodyType
    {
        get => _typeOutsideWorld ?? Body.BodyType switch
        {
            nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic => RigidbodyType2D.Kinematic,
            nkast.Aether.Physics2D.Dynamics.BodyType.Static => RigidbodyType2D.Static,
            _ => RigidbodyType2D.Dynamic,
        };
        set
        {
            if (value == BodyType) return;
            // The library changes a body's type only in a world: outside one the type waits for the body to enter.
            if (Body.World is null)
            {
                _typeOutsideWorld = value;
                return;
            }
            ApplyType(value);
        }
    }

    private void ApplyType(RigidbodyType2D value)
    {
        Body.BodyType = value switch
        {
            RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
        };
        ApplyMass();
        ApplyGravityMode();
    }

    /// <summary>A kinematic body keeps its velocity but feels no gravity, impulses or contacts with static colliders.</summary>
    public bool IsKinematic
    {
        get => BodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Velocity of the body's centre in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body.LinearVelocity.ToNumerics();
        set => Body.LinearVelocity = value.ToAether();
    }

    /// <summary>Turning speed in radians per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    /// <summary>
    /// Mass in kilograms. Unless set, it is the colliders' density times their area (1 without colliders).
    /// </summary>
    public float Mass
    {
        get
        {
            if (_explicitMass is { } m) return m;
            if (Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return Body.Mass;
            var sum = 0f;
            for (var i = 0; i < PartCount; i++)
                foreach (var f in Part(i).FixtureList) sum += f.Shape.MassData.Mass;
            return sum > 0f ? sum : 1f;
        }
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _explicitMass = value;
            ApplyMass();
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 makes it float.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            ApplyGravityMode();
        }
    }

    public bool FreezeRotation
    {
        get => Body.FixedRotation;
        set => Body.FixedRotation = value;
    }

    /// <summary>Position of the body in the physics world (as of the last step or transform read).</summary>
    public Vector2 Position => Body.Position.ToNumerics();

    /// <summary>Changes the velocity by impulse / mass at once. Ignored unless dynamic.</summary>
    public void AddImpulse(Vector2 impulse) => Body.ApplyLinearImpulse(impulse.ToAether());

    /// <summary>An impulse at a world point, which also turns the body.</summary>
    public void AddImpulse(Vector2 impulse, Vector2 worldPoint) => Body.ApplyLinearImpulse(impulse.ToAether(), worldPoint.ToAether());

    /// <summary>A force in newtons acting during the next step only.</summary>
    public void AddForce(Vector2 force) => Body.ApplyForce(force.ToAether());

    /// <summary>Velocity of the body's material at a world point, turning included.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) => Body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics();

    /// <summary>Called when colliders join or leave the body: the library recomputes the mass from them.</summary>
    internal void ApplyMass()
    {
        if (_explicitMass is { } m && Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) Body.Mass = m;
    }

    /// <summary>The library has no per-body gravity scale: such bodies ignore gravity and get a matching force each step.</summary>
    internal void ApplyGravityForce(nkast.Aether.Physics2D.Common.Vector2 gravity)
    {
        if (!Body.IgnoreGravity || _gravityScale == 0f || Body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic) return;
        Body.ApplyForce(gravity * (Body.Mass * _gravityScale));
    }

    private void ApplyGravityMode() => Body.IgnoreGravity = _gravityScale != 1f;

    protected override void OnCreate()
    {
        // Colliders that were already there became static ones; they belong to this body now.
        var colliders = new List<Collider2D>();
        Entity.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders) c.JoinRigidbody();
    }

    protected override void OnActivate()
    {
        _world = Physics2DWorld.Of(Scene);
        _world.AddBody(this);
        if (_typeOutsideWorld is { } type)
        {
            _typeOutsideWorld = null;
            ApplyType(type);
        }
    }

    protected override void OnDeactivate() => _world?.RemoveBody(this);
}
