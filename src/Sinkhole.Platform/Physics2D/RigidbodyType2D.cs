namespace Sinkhole.Platform.Physics2D;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by code; no gravity, and no contacts with static colliders.</summary>
    Kinematic,

    /// <summary>Never moves by itself.</summary>
    Static,
}
