using System.Numerics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Sinkhole.Platform.Physics2D;

/// <summary>The physics library has its own vector type; these convert by hand.</summary>
internal static class AetherConvert
{
    public static AVec2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static AVec2 ToAether2(this Vector3 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec2 v) => new(v.X, v.Y);

    /// <summary>Angle about the view axis, in radians, of a world rotation.</summary>
    public static float AngleZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z));

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        var (s, c) = MathF.SinCos(angle);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
