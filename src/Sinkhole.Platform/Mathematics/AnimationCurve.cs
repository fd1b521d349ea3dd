namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// A keyframed curve: cubic Hermite between neighbouring keys, holding the first and last key's value outside the key range.
/// Immutable once built; <see cref="Evaluate"/> allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Keys may be given in any order; they are sorted by time (keys sharing a time keep their given order).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        this._keys = (Keyframe[])keys.Clone();
        // Stable, so keys sharing a time keep their order (a jump at that time).
        StableSort.Sort(_keys.AsSpan(), static (a, b) => a.Time > b.Time);
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1); constant outside.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, 0f, slope), new Keyframe(t1, v1, slope, 0f));
    }

    /// <summary>An S-curve from (t0, v0) to (t1, v1), flat at both ends; constant outside.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>
    /// The curve's value at time t. No keys gives 0. NaN (as from 0 ÷ 0 on a zero-length span) reads the last key,
    /// the value at the end of the span.
    /// </summary>
    public float Evaluate(float t)
    {
        var k = _keys;
        if (k.Length == 0)
            return 0f;
        var last = k[^1];
        if (float.IsNaN(t) || t >= last.Time)
            return last.Value;
        var first = k[0];
        if (t <= first.Time)
            return first.Value;

        // Last key with Time <= t; t < last.Time, so a following key exists and lies strictly after t.
        int lo = 0, hi = k.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (k[mid].Time <= t)
                lo = mid;
            else
                hi = mid;
        }
        return Hermite(k[lo], k[lo + 1], t);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float t)
    {
        var span = b.Time - a.Time;
        var m0 = a.OutTangent;
        var m1 = b.InTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
            return a.Value;

        var s = (t - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * m0 + h01 * b.Value + h11 * span * m1;
    }
}
