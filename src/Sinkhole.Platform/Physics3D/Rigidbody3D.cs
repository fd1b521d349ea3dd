using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// A 3D body that flies under gravity and impulses and collides with nothing (debris). It writes its position and
/// full rotation to the entity's world transform after every step; a transform moved by code is read back before
/// the next one. It may be added at run time; impulses given before it enters the world are kept until then.
/// </summary>
public sealed class Rigidbody3D : Component
{
    private Physics3DWorld? _world;
    private RigidBody? _body;
    private float _mass = 1f;
    private Vector3 _pendingImpulse;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _syncedPosition;
    private Quaternion _syncedRotation;
    private float _dampedStep;
    private float _dampedDrag = float.NaN;
    private float _dampedAngularDrag = float.NaN;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            if (Live is { } b) b.SetMassInertia(value);
        }
    }

    /// <summary>Loss of linear speed per second: the velocity falls by the factor e^(-drag·t). 0 keeps flight ballistic.</summary>
    public float Drag { get; set; }

    /// <summary>Loss of turning speed per second: the angular velocity falls by the factor e^(-drag·t).</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Edge lengths of the box whose shape gives the body its inertia (scaled to the mass).</summary>
    public Vector3 InertiaBoxSize { get; set; } = Vector3.One;

    public Vector3 Velocity
    {
        get => Live is { } b ? b.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Live is { } b) b.Velocity = value;
        }
    }

    /// <summary>Turning speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Live is { } b ? b.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Live is { } b) b.AngularVelocity = value;
        }
    }

    /// <summary>Changes the velocity by impulse / mass at once.</summary>
    public void AddImpulseForce(Vector3 impulse)
    {
        if (Live is { } b) b.ApplyImpulse(impulse);
        else _pendingImpulse += impulse;
    }

    /// <summary>An angular impulse: changes the angular velocity by the inverse inertia times it, at once.</summary>
    public void AddImpulseTorque(Vector3 angularImpulse)
    {
        if (Live is { } b) ApplyAngularImpulse(b, angularImpulse);
        else _pendingAngularImpulse += angularImpulse;
    }

    private RigidBody? Live => _body is not null && _world is { IsDisposed: false } ? _body : null;

    protected override void OnActivate()
    {
        _world = Physics3DWorld.Of(Scene);
        if (_world.IsDisposed) return;
        var body = _world.Native.CreateRigidBody();
        // A shape gives mass and inertia; dropping it with Preserve keeps them and leaves nothing to collide.
        var shape = new BoxShape(InertiaBoxSize.X, InertiaBoxSize.Y, InertiaBoxSize.Z);
        body.AddShape(shape);
        body.SetMassInertia(_mass);
        body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        body.Position = Transform.Position;
        body.Orientation = Transform.Rotation;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        body.AffectedByGravity = UseGravity;
        _body = body;
        _syncedPosition = Transform.Position;
        _syncedRotation = Transform.Rotation;
        _dampedStep = 0f;
        if (_pendingImpulse != Vector3.Zero) body.ApplyImpulse(_pendingImpulse);
        if (_pendingAngularImpulse != Vector3.Zero) ApplyAngularImpulse(body, _pendingAngularImpulse);
        _pendingImpulse = _pendingAngularImpulse = Vector3.Zero;
        _world.AddBody(this);
    }

    protected override void OnDeactivate()
    {
        if (_body is null || _world is null) return;
        if (!_world.IsDisposed)
        {
            // Kept so that a body switched off and on again flies on.
            _velocity = _body.Velocity;
            _angularVelocity = _body.AngularVelocity;
            _world.RemoveBody(this);
            _world.Native.Remove(_body);
        }
        _body = null;
    }

    internal void BeforeStep(float deltaTime)
    {
        var b = _body!;
        var t = Transform;
        var p = t.Position;
        var q = t.Rotation;
        if (p != _syncedPosition || q != _syncedRotation)
        {
            b.Position = p;
            b.Orientation = q;
            _syncedPosition = p;
            _syncedRotation = q;
        }
        b.AffectedByGravity = UseGravity;
        if (deltaTime != _dampedStep || Drag != _dampedDrag || AngularDrag != _dampedAngularDrag)
        {
            // The library damps by a factor per step; this turns per-second drags into that factor.
            b.Damping = (PerStep(Drag, deltaTime), PerStep(AngularDrag, deltaTime));
            _dampedStep = deltaTime;
            _dampedDrag = Drag;
            _dampedAngularDrag = AngularDrag;
        }
    }

    internal void AfterStep()
    {
        var b = _body!;
        var t = Transform;
        t.Position = b.Position;
        t.Rotation = b.Orientation;
        _syncedPosition = t.Position;
        _syncedRotation = t.Rotation;
    }

    private static float PerStep(float perSecond, float deltaTime) =>
        perSecond > 0f ? Math.Clamp(1f - MathF.Exp(-perSecond * deltaTime), 0f, 1f) : 0f;

    /// <summary>Δω = R · I⁻¹ · Rᵀ · L, with the body-space inverse inertia, so it holds before the first step.</summary>
    private static void ApplyAngularImpulse(RigidBody body, Vector3 angularImpulse)
    {
        JVector l = angularImpulse;
        var orientation = body.Orientation;
        var inverseInertia = body.InverseInertia;
        var local = JVector.ConjugatedTransform(l, orientation);
        var deltaLocal = JVector.Transform(local, inverseInertia);
        body.AngularVelocity += JVector.Transform(deltaLocal, orientation);
        body.SetActivationState(true);
    }
}
