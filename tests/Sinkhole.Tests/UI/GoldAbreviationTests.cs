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

public class TextCacheTests
{
    // Below a thousand both notations read the plain number, so these hold whatever notation another test has set.
    [Fact]
    public void Reward_and_price_texts_frame_the_gold_text_and_a_repeated_amount_costs_nothing()
    {
        Assert.Equal(("+250$", "250 $", "250"), (UIHelper.RewardText(250), UIHelper.PriceText(250), UIHelper.GoldText(250)));
        Assert.Equal(("+-7$", "0 $"), (UIHelper.RewardText(-7), UIHelper.PriceText(0)));

        UIHelper.RewardText(251);
        var first = UIHelper.RewardText(251);
        Assert.Same(first, UIHelper.RewardText(251));

        // Many repeats, so the few bytes the runtime itself allocates on this thread now and then cannot fail it, while
        // a new text per call (32 bytes each for "+251$") would.
        const int repeats = 1000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < repeats; i++) UIHelper.RewardText(251);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 32 * repeats, "a repeated amount made new texts");
    }

    [Fact]
    public void A_full_cache_starts_again_and_still_gives_the_right_texts()
    {
        for (var i = 0; i < TextCache.Capacity + 10; i++) Assert.Equal($"t{i}", TextCache.Get($"t{i}"));
        Assert.Equal("+999$", UIHelper.RewardText(999));
    }
}
