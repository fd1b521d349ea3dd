using System.Numerics;

namespace Sinkhole.Platform.Physics2D;

internal enum ContactEventKind : byte { Begin, End, TriggerEnter, TriggerExit }

/// <summary>One contact change found during a step, kept for dispatch after it. A and B as the library ordered them.</summary>
internal struct ContactEvent
{
    public ContactEventKind Kind;
    public Collider2D A;
    public Collider2D B;

    /// <summary>Points from A toward B.</summary>
    public Vector2 Normal;
    public int PointCount;
    public Vector2 Point0;
    public Vector2 Point1;

    /// <summary>Velocities of A's and B's material at the first point, before the solver.</summary>
    public Vector2 VelocityA;
    public Vector2 VelocityB;
}
