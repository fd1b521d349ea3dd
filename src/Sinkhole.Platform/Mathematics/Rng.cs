using System.Numerics;

namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// A small, fast pseudo-random generator (xoshiro128**) whose whole state can be read and written,
/// so a seeded draw can be made and the previous sequence resumed exactly. Not thread-safe.
/// Floats include both bounds; integers exclude the upper one.
/// </summary>
public sealed class Rng
{
    // 2^24 - 1: dividing a 24-bit draw by this reaches 0 and 1 exactly.
    private const float MaxFloatDraw = 16777215f;

    private uint _s0, _s1, _s2, _s3;

    public Rng(int seed) => InitState(seed);

    /// <summary>The full generator state. Assigning a state makes the following draws repeat those that followed it.</summary>
    public RngState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            if (!value.IsValid)
                throw new ArgumentException("An all-zero generator state is not valid; use a state read from State.", nameof(value));
            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
        }
    }

    /// <summary>Reseeds deterministically: the same seed always gives the same sequence.</summary>
    public void InitState(int seed)
    {
        // Expand the 32-bit seed through splitmix64 so nearby seeds give unrelated states.
        ulong x = (uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 0x9E3779B9u;
    }

    /// <summary>The next raw 32-bit output.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Uniform float in [0, 1], both bounds included.</summary>
    public float Value => (NextUInt() >> 8) / MaxFloatDraw;

    /// <summary>Uniform float between min and max, both bounds included (either order).</summary>
    public float Range(float min, float max)
    {
        var t = Value;
        // This form returns min and max exactly at t = 0 and t = 1.
        var r = min * (1f - t) + max * t;
        return min <= max ? Math.Clamp(r, min, max) : Math.Clamp(r, max, min);
    }

    /// <summary>Uniform integer in [min, maxExclusive); returns min when maxExclusive &lt;= min.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
            return min;
        var range = (uint)((long)maxExclusive - min);
        return (int)(min + (long)NextBelow(range));
    }

    /// <summary>A uniform point in the unit disc (boundary included). Always draws two values.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            var r = MathF.Sqrt(Value);
            var angle = Value * MathF.Tau;
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector2(cos * r, sin * r);
        }
    }

    /// <summary>A uniform point on the unit sphere's surface. Always draws two values.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            var z = Range(-1f, 1f);
            var angle = Value * MathF.Tau;
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var (sin, cos) = MathF.SinCos(angle);
            return new Vector3(cos * ring, sin * ring, z);
        }
    }

    /// <summary>A uniform point in the unit ball (boundary included). Always draws three values.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            var direction = OnUnitSphere;
            return direction * MathF.Cbrt(Value);
        }
    }

    // Unbiased draw in [0, range) by multiply-and-reject.
    private uint NextBelow(uint range)
    {
        var m = (ulong)NextUInt() * range;
        var low = (uint)m;
        if (low < range)
        {
            var threshold = (0u - range) % range;
            while (low < threshold)
            {
                m = (ulong)NextUInt() * range;
                low = (uint)m;
            }
        }
        return (uint)(m >> 32);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15ul;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
