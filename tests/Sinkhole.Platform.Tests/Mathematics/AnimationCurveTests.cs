/*
 * Checks the values an animation curve gives at its keys, between them and outside them. The
 * straight and eased factory curves come first, then hand-made keys with tangents, and last the
 * special cases: infinite tangents, no key or one key, keys at the same time, and later changes to
 * the caller's array.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class AnimationCurveTests
{
    /// <summary>
    /// Times outside the keys, infinities included, hold the nearest end value; NaN gives the last
    /// key's value.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 1f)]
    public void LinearFromZeroToOne(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(t), 1e-6f);

    /// <summary>
    /// Time 3 is halfway from 2 to 4, so the value is halfway from 10 down to 0. Time 10 holds the
    /// last value.
    /// </summary>
    [Theory]
    [InlineData(2f, 10f)]
    [InlineData(3f, 5f)]
    [InlineData(4f, 0f)]
    [InlineData(10f, 0f)]
    public void LinearOverAnyRange(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(2f, 10f, 4f, 0f).Evaluate(t), 1e-5f);

    [Fact]
    public void EaseInOutIsSymmetricAndFlatAtTheEnds()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-6f);
        // Smoothstep: 3t² − 2t³.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-6f);
        // Symmetry about the middle: the values at t and 1 − t add up to 1.
        Assert.Equal(1f - 0.15625f, curve.Evaluate(0.75f), 1e-6f);
        // A straight line would give 0.01 here; the flat start gives about 0.0003.
        Assert.True(curve.Evaluate(0.01f) < 0.001f);
        Assert.True(curve.Evaluate(0.99f) > 0.999f);
    }

    [Fact]
    public void PassesThroughEveryKeyAndUsesTangentsBetween()
    {
        // The arguments are time, value, incoming tangent and outgoing tangent. Only the key at
        // time 0 has a slope, 4 on its way out.
        var curve = new AnimationCurve(
            new Keyframe(1f, 2f, 0f, 0f),
            new Keyframe(0f, 0f, 0f, 4f), // out of order on purpose
            new Keyframe(3f, -1f, 0f, 0f));
        Assert.Equal(0f, curve.Evaluate(0f), 1e-6f);
        Assert.Equal(2f, curve.Evaluate(1f), 1e-6f);
        Assert.Equal(-1f, curve.Evaluate(3f), 1e-6f);
        // Hermite at s = 0.5 on [0, 1]: 0.5·v0 + 0.125·m0 + 0.5·v1 − 0.125·m1.
        Assert.Equal(0.5f * 2f + 0.125f * 4f, curve.Evaluate(0.5f), 1e-6f);
        // Flat tangents on [1, 3]: midpoint is the mean.
        Assert.Equal(0.5f, curve.Evaluate(2f), 1e-6f);
        // Outside the keys the curve holds its end values and does not extend the tangents.
        Assert.Equal(-1f, curve.Evaluate(99f));
        Assert.Equal(0f, curve.Evaluate(-99f));
        // The keys are sorted by time, whatever order they were given in.
        Assert.Equal([0f, 1f, 3f], curve.Keys.Select(k => k.Time).ToArray());
    }

    [Fact]
    public void InfiniteTangentHoldsTheValue()
    {
        // An infinite tangent makes a step: the value stays 1 right up to the next key, then
        // becomes 5.
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.9f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void EmptyAndSingleKeyCurves()
    {
        // With no keys the result is 0.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        var single = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(2f));
        Assert.Equal(7f, single.Evaluate(float.NaN));
    }

    [Fact]
    public void KeysSharingATimeMakeAJump()
    {
        // The two keys at time 1 bound an interval of zero length. Just before it the curve nears
        // the first one's value, 1; at time 1 exactly the later key wins with 3.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(1f, 3f), new Keyframe(2f, 3f));
        Assert.True(curve.Evaluate(0.999f) < 1.001f);
        Assert.Equal(3f, curve.Evaluate(1f));
        Assert.Equal(3f, curve.Evaluate(1.5f), 1e-6f);
    }

    [Fact]
    public void CallerArrayChangesDoNotReachTheCurve()
    {
        var keys = new[] { new Keyframe(0f, 0f), new Keyframe(1f, 1f) };
        var curve = new AnimationCurve(keys);
        // If the curve shared this array, the last value would now read 100.
        keys[1] = new Keyframe(1f, 100f);
        Assert.Equal(1f, curve.Evaluate(1f));
    }
}
