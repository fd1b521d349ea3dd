using System.Numerics;

namespace Sinkhole.Platform.Rendering;

/// <summary>An axis-aligned box in world space, by centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>The box around a unit cube (−0.5..0.5 on each axis) placed by a world matrix, rotation and scale included.</summary>
    public static Bounds OfUnitCube(in Matrix4x4 localToWorld)
    {
        var m = localToWorld;
        var extents = 0.5f * new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
        return new Bounds(m.Translation, extents);
    }
}
