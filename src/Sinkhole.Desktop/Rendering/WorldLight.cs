using System.Numerics;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// The one fixed light of the world, by which the batched solids are shaded:
/// from the upper left, in front. The front face of an untilted box gets full colour; sides and top come out darker.
/// </summary>
internal static class WorldLight
{
    /// <summary>Unit vector towards the light, in world space (the viewer is towards −z).</summary>
    public static readonly Vector3 Direction = Vector3.Normalize(new Vector3(-0.3f, 0.45f, -1f));

    public const float Ambient = 0.4f;

    /// <summary>Chosen so the front face (normal −z) comes out at 1.</summary>
    public static readonly float Diffuse = (1f - Ambient) / -Direction.Z;

    /// <summary>Light factor for a unit surface normal.</summary>
    public static float Shade(Vector3 normal) => Ambient + Diffuse * MathF.Max(0f, Vector3.Dot(normal, Direction));
}
