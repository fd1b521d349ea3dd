/*
 * Checks the short number format for int and double: values up to ten thousand of a unit stay in
 * that unit, larger ones move to the next, and the quotient is rounded half to even.
 */
using Sinkhole.Kit;

namespace Sinkhole.Tests.Kit;

public class KiloFormatTests
{
    /// <summary>
    /// The unit is chosen before rounding, so 999999 becomes 999.999 and then "1000k". Negative
    /// numbers are written in full; int.MinValue matters because it has no positive int
    /// counterpart.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10000")]
    [InlineData(10001, "10k")]
    [InlineData(12500, "12k")] // a tie goes to the even neighbour
    [InlineData(13500, "14k")]
    [InlineData(999999, "1000k")]
    [InlineData(10000000, "10000k")]
    [InlineData(10000001, "10M")]
    [InlineData(12500000, "12M")]
    [InlineData(13500000, "14M")]
    [InlineData(int.MaxValue, "2147M")]
    [InlineData(-1, "-1")]
    [InlineData(-123456789, "-123456789")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Of_an_int(int num, string expected) => Assert.Equal(expected, UIUtils.KiloFormat(num));

    /// <summary>
    /// Q is the last unit, so beyond it the digits just grow.
    /// </summary>
    [Theory]
    [InlineData(0d, "0")]
    [InlineData(10000d, "10000")]
    [InlineData(9999.25d, "9999.25")] // at most ten thousand: written in full, fraction included
    [InlineData(10000.5d, "10k")]
    [InlineData(11500d, "12k")]
    [InlineData(12500d, "12k")]
    [InlineData(1e7, "10000k")]
    [InlineData(1e7 + 1, "10M")]
    [InlineData(1.5e10, "15B")]
    [InlineData(1e13, "10000B")]
    [InlineData(2.5e13, "25T")]
    [InlineData(3.5e16, "35q")]
    [InlineData(1e19, "10000q")]
    [InlineData(2e19, "20Q")]
    [InlineData(1e22, "10000Q")]
    [InlineData(-5e9, "-5000000000")]
    [InlineData(-0.5d, "-0.5")]
    public void Of_a_double(double num, string expected) => Assert.Equal(expected, UIUtils.KiloFormat(num));

    /// <summary>
    /// 1e40 is above the largest float, about 3.4e38, so a plain conversion would give infinity.
    /// </summary>
    [Fact]
    public void DoubleBeyondSinglePrecisionStillGivesDigits()
    {
        var text = UIUtils.KiloFormat(1e40);
        Assert.EndsWith("Q", text);
        Assert.StartsWith("1", text);
        Assert.DoesNotContain("Infinity", text);
        Assert.DoesNotContain("E", text);
    }

    /// <summary>
    /// The digits are not a round 1e12: floats near it lie 65536 apart, and this is one of them.
    /// </summary>
    [Fact]
    public void DoubleLargeQuotientHasNoExponent() => Assert.Equal("1000000061440Q", UIUtils.KiloFormat(1e30));
}
