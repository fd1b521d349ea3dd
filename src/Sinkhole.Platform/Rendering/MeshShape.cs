namespace Sinkhole.Platform.Rendering;

/// <summary>The unit shapes a mesh renderer can show; the entity's world transform sizes, turns and places them.</summary>
public enum MeshShape
{
    /// <summary>A 1 × 1 × 1 box centred on the entity.</summary>
    Cube,

    /// <summary>A sphere of diameter 1 centred on the entity.</summary>
    Sphere,

    /// <summary>A 1 × 1 square in the entity's x-y plane, seen from both sides.</summary>
    Quad,
}
