/*
 * Fixes how floating-point numbers become integers. ToEvenInt rounds to the nearest integer with
 * ties going to the even neighbour, while SaturatingToInt drops the fraction. Both stop at the int
 * limits instead of wrapping, and both turn a double NaN into 0.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class RoundingTests
{
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(-3.5f, -4)]
    [InlineData(0.5f, 0)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.4f, 2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.4f, -2)]
    public void FloatRoundsHalfToEven(float value, int expected) => Assert.Equal(expected, Rounding.ToEvenInt(value));

    /// <summary>
    /// 0.49999999999999994 guards against rounding by adding 0.5 and taking the floor, because that
    /// sum is already 1 in double. At the limits, 2147483646.5 is a tie that goes down to the even
    /// number, while 2147483647.5 goes up to 2^31 and saturates.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2)]
    [InlineData(3.5, 4)]
    [InlineData(-2.5, -2)]
    [InlineData(-3.5, -4)]
    [InlineData(0.5, 0)]
    [InlineData(0.49999999999999994, 0)]
    [InlineData(2147483646.5, 2147483646)]
    [InlineData(2147483647.5, int.MaxValue)]
    [InlineData(-2147483648.5, int.MinValue)]
    [InlineData(1e30, int.MaxValue)]
    [InlineData(double.NaN, 0)]
    public void DoubleRoundsHalfToEvenAndSaturates(double value, int expected) => Assert.Equal(expected, Rounding.ToEvenInt(value));

    [Fact]
    public void FloatAboveIntRangeSaturates()
    {
        // 2^31 as a float would wrap to int.MinValue in an unchecked cast.
        Assert.Equal(int.MaxValue, Rounding.ToEvenInt(2147483648f));
        Assert.Equal(int.MaxValue, Rounding.ToEvenInt(float.PositiveInfinity));
        Assert.Equal(int.MinValue, Rounding.ToEvenInt(float.NegativeInfinity));
    }

    /// <summary>
    /// Truncation goes toward zero, so -7.9 gives -7 and not -8, and 2147483646.9 stays one below
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity, int.MaxValue)]
    [InlineData(double.NegativeInfinity, int.MinValue)]
    [InlineData(double.NaN, 0)]
    [InlineData(2147483648.0, int.MaxValue)]
    [InlineData(1e300, int.MaxValue)]
    [InlineData(-2147483649.0, int.MinValue)]
    [InlineData(-1e300, int.MinValue)]
    [InlineData(2147483647.0, int.MaxValue)]
    [InlineData(-2147483648.0, int.MinValue)]
    [InlineData(2147483646.9, 2147483646)]
    [InlineData(-7.9, -7)]
    [InlineData(0.0, 0)]
    public void SaturatingToInt(double value, int expected) => Assert.Equal(expected, Rounding.SaturatingToInt(value));

    [Theory]
    [InlineData(12.5f, 12f)]
    [InlineData(13.5f, 14f)]
    [InlineData(-0.5f, 0f)]
    public void FloatToEvenStaysFloat(float value, float expected) => Assert.Equal(expected, Rounding.ToEven(value));
}
