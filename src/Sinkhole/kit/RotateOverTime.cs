using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Kit;

/// <summary>Turns its entity steadily about an axis of its own space, on game time (it stops when the game is paused).</summary>
public sealed class RotateOverTime : Component, IDrawOnly
{
    /// <summary>Rotation axis in the entity's own space; any length but zero (a zero axis turns nothing).</summary>
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per second of game time; negative turns the other way.</summary>
    public float speed = 90f;

    protected override void OnFrame()
    {
        var lengthSquared = axis.LengthSquared();
        if (!(lengthSquared > 0f) || !float.IsFinite(lengthSquared)) return;
        var angle = speed * Time.DeltaTime * (MathF.PI / 180f);
        if (angle == 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / MathF.Sqrt(lengthSquared), angle);
        // Turning after the current rotation is a turn about the entity's own axis.
        Transform.LocalRotation = Transform.LocalRotation * turn;
    }
}
