using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tweens;

/// <summary>How a value tween blends two values of T and where a relative end lies.</summary>
internal abstract class ValueBlend<T>
{
    /// <summary>Unclamped blend, so eases that overshoot pass beyond the end.</summary>
    public abstract T Blend(T from, T to, float t);

    /// <summary>The end reached from <paramref name="from"/> by the relative offset.</summary>
    public abstract T Offset(T from, T offset);
}

/// <summary>The blends of the value types tweens drive; stateless, so one of each serves every tween.</summary>
internal static class ValueBlends
{
    public static readonly ValueBlend<float> Float = new FloatBlend();
    public static readonly ValueBlend<Vector2> Vector2 = new Vector2Blend();
    public static readonly ValueBlend<Vector3> Vector3 = new Vector3Blend();

    /// <summary>All four channels, alpha included.</summary>
    public static readonly ValueBlend<Color> Color = new ColorBlend();

    /// <summary>Along the shorter arc; a relative end is a rotation applied after the start rotation.</summary>
    public static readonly ValueBlend<Quaternion> Quaternion = new QuaternionBlend();

    private sealed class FloatBlend : ValueBlend<float>
    {
        public override float Blend(float from, float to, float t) => from + (to - from) * t;
        public override float Offset(float from, float offset) => from + offset;
    }

    private sealed class Vector2Blend : ValueBlend<Vector2>
    {
        public override Vector2 Blend(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public override Vector2 Offset(Vector2 from, Vector2 offset) => from + offset;
    }

    private sealed class Vector3Blend : ValueBlend<Vector3>
    {
        public override Vector3 Blend(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public override Vector3 Offset(Vector3 from, Vector3 offset) => from + offset;
    }

    private sealed class ColorBlend : ValueBlend<Color>
    {
        public override Color Blend(Color from, Color to, float t) => Mathematics.Color.LerpUnclamped(from, to, t);
        public override Color Offset(Color from, Color offset) => from + offset;
    }

    private sealed class QuaternionBlend : ValueBlend<Quaternion>
    {
        public override Quaternion Blend(Quaternion from, Quaternion to, float t) => System.Numerics.Quaternion.Slerp(from, to, t);
        public override Quaternion Offset(Quaternion from, Quaternion offset) => System.Numerics.Quaternion.Concatenate(from, offset);
    }
}
