/*
 * Pins the texts UIHelper makes from gold amounts: a short one in whole units and a precise one
 * with three significant digits. Both are checked at the edges of each threshold and at both ends
 * of the int range, and the threshold table itself is checked for content and order.
 */
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class GoldAbreviationTests
{
    /// <summary>
    /// Amounts are cut toward zero, so 1999 stays 1K and -1500 gives -1K, where rounding down would
    /// give -2K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1999, "1K")]
    [InlineData(999999, "999K")]
    [InlineData(1000000, "1M")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2B")]
    [InlineData(-999, "-999")]
    [InlineData(-1500, "-1K")]
    [InlineData(-2500000, "-2M")]
    [InlineData(int.MinValue, "-2B")] // its absolute value does not fit an int
    public void Amounts_are_whole_units_of_the_largest_threshold_they_reach(int number, string expected) =>
        Assert.Equal(expected, UIHelper.GoldAbreviation(number));

    [Fact]
    public void The_thresholds_are_sorted_ascending()
    {
        // Both sequences are compared in order, so the same entries in another order fail too.
        Assert.Equal([1000, 1000000, 1000000000], UIHelper.abbrevations.Keys);
        Assert.Equal(["K", "M", "B"], UIHelper.abbrevations.Values);
    }

    /// <summary>
    /// Decimals shrink as the whole part grows: 1.69K, 12.3K, 123M. Negative amounts are cut toward
    /// zero as well, so -1005 gives -1.00K and not -1.01K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1.00K")]
    [InlineData(1005, "1.00K")]
    [InlineData(1690, "1.69K")]
    [InlineData(9995, "9.99K")] // cut, not rounded up to 10.0K: never more than the player has
    [InlineData(10000, "10.0K")]
    [InlineData(12345, "12.3K")]
    [InlineData(999999, "999K")] // stays in thousands rather than rounding to 1.00M
    [InlineData(1000000, "1.00M")]
    [InlineData(12345678, "12.3M")]
    [InlineData(123456789, "123M")]
    [InlineData(int.MaxValue, "2.14B")]
    [InlineData(-999, "-999")]
    [InlineData(-1500, "-1.50K")]
    [InlineData(-1005, "-1.00K")]
    [InlineData(int.MinValue, "-2.14B")]
    public void Precise_amounts_have_three_significant_digits(int number, string expected) =>
        Assert.Equal(expected, UIHelper.PreciseGold(number));
}
