/*
 * Checks the scalar helpers one by one with small tables of inputs and results. The rows aim at
 * the edges: parameters outside 0 to 1, reversed or equal bounds, negative inputs and exact
 * multiples of a period.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class MathUtilTests
{
    [Theory]
    [InlineData(2f, 4f, 0.5f, 3f)]
    [InlineData(2f, 4f, -1f, 2f)]
    [InlineData(2f, 4f, 2f, 4f)]
    public void LerpClampsT(float a, float b, float t, float expected) => Assert.Equal(expected, MathUtil.Lerp(a, b, t));

    [Fact]
    public void LerpUnclampedExtrapolates() => Assert.Equal(6f, MathUtil.LerpUnclamped(2f, 4f, 2f));

    /// <summary>
    /// Reversed bounds work too: (3.5 - 4) / (2 - 4) = 0.25. Equal bounds would divide zero by zero
    /// and must give 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 5f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(3f, 3f, 3f, 0f)]
    public void InverseLerp(float a, float b, float value, float expected) => Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));

    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1e-9f, 2f, 0f)]
    public void RepeatWrapsIntoRange(float t, float length, float expected)
    {
        // In float, -1e-9 + 2 rounds to 2 itself, which lies outside the range, so that row must
        // come out as 0.
        var r = MathUtil.Repeat(t, length);
        Assert.Equal(expected, r, 1e-5f);
        Assert.True(r >= 0f && r < length);
    }

    /// <summary>
    /// The period is twice the length: 3 lies 1 before the end of a period of 4, so it gives 1, and
    /// so does -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong(float t, float length, float expected) => Assert.Equal(expected, MathUtil.PingPong(t, length), 1e-5f);

    /// <summary>
    /// From 350 to 10 the raw difference of -340 becomes 20. A half turn comes out as 180, not
    /// -180.
    /// </summary>
    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    public void DeltaAngleTakesTheShortWay(float current, float target, float expected) =>
        Assert.Equal(expected, MathUtil.DeltaAngle(current, target), 1e-4f);

    /// <summary>
    /// The tolerance grows with the size of the numbers: 0.5 is nothing at a million, while 0.001
    /// counts at 1. Near zero a small fixed tolerance remains.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000000f, 1000000.5f, true)]
    [InlineData(0f, 1e-7f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-3f, false)]
    public void Approximately(float a, float b, bool expected) => Assert.Equal(expected, MathUtil.Approximately(a, b));

    [Fact]
    public void AngleConstantsAreInverse() => Assert.Equal(1f, MathUtil.Deg2Rad * MathUtil.Rad2Deg, 1e-6f);
}
