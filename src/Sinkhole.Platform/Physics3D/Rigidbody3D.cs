using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// A 3D body that flies under gravity and impulses and collides with nothing (debris). Nothing touches it, so it needs
/// no solver: each step integrates its velocity and spin (gravity from its second step on, drags as a factor per step),
/// and writes its position and full rotation to the entity's world transform; a transform moved by code is read back
/// before the next one. It may be added at run time; impulses given before it enters the world are kept until then.
/// </summary>
public sealed class Rigidbody3D : Component
{
    private Physics3DWorld? _world;
    private float _mass = 1f;
    private Vector3 _pendingImpulse;
    private Vector3 _pendingAngularImpulse;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private uint _syncedVersion;
    private bool _inWorld;
    private bool _falling;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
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
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Turning speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set => _angularVelocity = value;
    }

    /// <summary>Changes the velocity by impulse / mass at once.</summary>
    public void AddImpulseForce(Vector3 impulse)
    {
        if (_inWorld) _velocity += impulse / _mass;
        else _pendingImpulse += impulse;
    }

    /// <summary>An angular impulse: changes the angular velocity by the inverse inertia times it, at once.</summary>
    public void AddImpulseTorque(Vector3 angularImpulse)
    {
        if (_inWorld) ApplyAngularImpulse(angularImpulse);
        else _pendingAngularImpulse += angularImpulse;
    }

    protected override void OnActivate()
    {
        _world = Physics3DWorld.Of(Scene);
        if (_world.IsDisposed) return;
        ReadTransform();
        _falling = false;
        _inWorld = true;
        if (_pendingImpulse != Vector3.Zero) _velocity += _pendingImpulse / _mass;
        if (_pendingAngularImpulse != Vector3.Zero) ApplyAngularImpulse(_pendingAngularImpulse);
        _pendingImpulse = _pendingAngularImpulse = Vector3.Zero;
        _world.AddBody(this);
    }

    protected override void OnDeactivate()
    {
        // Velocities are kept, so a body switched off and on again flies on.
        if (!_inWorld) return;
        _inWorld = false;
        if (_world is { IsDisposed: false }) _world.RemoveBody(this);
    }

    internal void Step(float deltaTime, Vector3 gravity)
    {
        if (Transform.MoveVersion != _syncedVersion) ReadTransform();
        // Gravity joins from the body's second step, as forces do in a solver that accumulates them for the next step.
        if (_falling && UseGravity) _velocity += gravity * deltaTime;
        _falling = true;
        _velocity *= 1f - PerStep(Drag, deltaTime);
        _angularVelocity *= 1f - PerStep(AngularDrag, deltaTime);

        _position += _velocity * deltaTime;
        var turn = _angularVelocity.Length() * deltaTime;
        if (turn > 0f) _rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(_angularVelocity), turn) * _rotation);

        var t = Transform;
        t.Position = _position;
        t.Rotation = _rotation;
        // Keep what the transform reports, so rounding in the hierarchy never looks like a move by code.
        ReadTransform();
    }

    private void ReadTransform()
    {
        _syncedVersion = Transform.MoveVersion;
        _position = Transform.Position;
        _rotation = Transform.Rotation;
    }

    private static float PerStep(float perSecond, float deltaTime) =>
        perSecond > 0f ? Math.Clamp(1f - MathF.Exp(-perSecond * deltaTime), 0f, 1f) : 0f;

    /// <summary>Δω = R · I⁻¹ · Rᵀ · L, with the inverse inertia of the inertia box of this mass in body space.</summary>
    private void ApplyAngularImpulse(Vector3 angularImpulse)
    {
        var s = InertiaBoxSize * InertiaBoxSize;
        var inertia = _mass / 12f * new Vector3(s.Y + s.Z, s.X + s.Z, s.X + s.Y);
        var local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(_rotation));
        _angularVelocity += Vector3.Transform(local / inertia, _rotation);
    }
}
