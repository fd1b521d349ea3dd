using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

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
