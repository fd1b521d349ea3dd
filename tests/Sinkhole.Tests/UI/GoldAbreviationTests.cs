using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class GoldAbreviationTests
{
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
        Assert.Equal([1000, 1000000, 1000000000], UIHelper.abbrevations.Keys);
        Assert.Equal(["K", "M", "B"], UIHelper.abbrevations.Values);
    }
}
