/*
 * Pins the economy's arithmetic: the tier formula with its rounding, cap and saturation, the
 * stage, reward and strength values built on it, the preview tables and the refusal of broken
 * files. Most tests set the fields they need in code or parse inline JSON, so editing the shipped
 * numbers does not move their expected values. Only the test of the shipped economy reads the
 * content folder.
 */
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Content;

namespace Sinkhole.Tests.Core;

public class EconomyTests
{
    /// <summary>
    /// The value is default + base × (growth^(tier − 1) − 1) / (growth − 1), rounded with ties to
    /// even. The cap limits the number of steps, tier − 1: with a cap of 15, tier 16 still takes
    /// all 15 steps, 20 + 20 × (1.3^15 − 1) / 0.3 = 3365.7, and tier 40 gives the same 3366.
    /// </summary>
    [Theory]
    [InlineData(1, 7, 3, 1.5f, 100, 7)] // tier 1 is the default whatever the growth
    [InlineData(2, 7, 3, 1.5f, 100, 10)]
    [InlineData(3, 7, 3, 1.5f, 100, 14)] // 7 + 3 + 4.5 = 14.5, ties to even
    [InlineData(0, 0, 5, 2f, 100, -2)] // 0 − 5/2 = −2.5 rounds to −2
    [InlineData(0, 0, 7, 2f, 100, -4)] // −3.5 rounds to −4
    [InlineData(5, 10, 10, 1f, 100, 0)] // growth 1 divides zero by zero: not-a-number gives 0
    [InlineData(200, 1, 1000, 2f, int.MaxValue, int.MaxValue)] // saturates instead of wrapping
    [InlineData(200, 1, -1000, 2f, int.MaxValue, int.MinValue)]
    [InlineData(16, 20, 20, 1.3f, 15, 3366)]
    [InlineData(40, 20, 20, 1.3f, 15, 3366)] // every tier past the cap is the value at the cap
    public void Tier_formula(int tier, int defaultValue, int baseValue, float growth, int maxTier, int expected) =>
        Assert.Equal(expected, EconomySO.GetValueAtTier(tier, defaultValue, baseValue, growth, maxTier));

    [Fact]
    public void Stage_length_follows_the_curve_up_to_the_largest_stage()
    {
        var economy = new EconomySO();
        Assert.Equal([20, 40, 50, 50, 50], Enumerable.Range(1, 5).Select(economy.GetCurrentStageLength));
        // The same curve without the stage limit: stage 3 is 20 + 20 + 26 = 66, which the economy
        // above holds to 50.
        Assert.Equal([66, 100, 144], Enumerable.Range(3, 3).Select(s => EconomySO.GetValueAtTier(s, 20, 20, 1.3f, 15)));
    }

    [Fact]
    public void Reward_amount_is_offset_by_one_level_and_reward_prices_stop_at_the_cap()
    {
        var economy = new EconomySO
        {
            rewardAmountDefault = 0, rewardAmountBonusBase = 1, rewardAmountBonusGrowth = 1.2f,
            goldRewardDefault = 10, goldRewardBonusBase = 10, goldRewardBonusGrowth = 1.5f,
        };
        // Level n reads the formula at tier n − 1, so level 1 is 0 − 1 / 1.2 = −0.83, rounded to
        // −1, level 2 is the default, and level 5 is 1 + 1.2 + 1.44 = 3.64, rounded to 4.
        Assert.Equal([-1, 0, 1, 2, 4], Enumerable.Range(1, 5).Select(economy.GetRewardAmount));
        Assert.Equal(economy.GetRewardCost(11), economy.GetRewardCost(12));
        // Levels 10 and 11 must differ, or a price that went flat too early would pass the check
        // above.
        Assert.NotEqual(economy.GetRewardCost(10), economy.GetRewardCost(11));
    }

    /// <summary>
    /// Damage is the tier's damage × growth^(level − 1), rounded with ties to even.
    /// </summary>
    [Theory]
    [InlineData(1f, 3, 9, 9)]          // growth 1: strength changes nothing
    [InlineData(1.5f, 1, 3, 3)]        // the first level is the tier's own damage
    [InlineData(1.5f, 3, 3, 7)]        // 3 × 2.25 = 6.75
    [InlineData(1.5f, 2, 1, 2)]        // 1.5 ties to even
    [InlineData(1.5f, 0, 3, 3)]        // a level below 1 counts as 1
    [InlineData(10f, 40, 3, int.MaxValue)] // saturates instead of wrapping
    public void Strength_multiplies_the_tier_damage_by_its_growth_per_level(float growth, int level, int tierDamage, int expected)
    {
        // Tier 1 equals the default whatever the bonus fields hold, so ballDamageDefault alone
        // sets the tier damage.
        var economy = new EconomySO { ballDamageDefault = tierDamage, strengthDamageGrowth = growth };
        Assert.Equal(expected, economy.GetBallDamage(1, level));
    }

    [Fact]
    public void Previews_fill_arrays_of_their_lengths()
    {
        // A maxRewardTier of 0 must give an empty reward table rather than a failure, and a
        // maxBrickLevel of 3 gives three brick rewards.
        var economy = new EconomySO
        {
            maxRewardTier = 0, maxBrickLevel = 3,
            brickRewardDefault = 1000, brickRewardBonusBase = 100000, brickRewardBonusGrowth = 1.5f,
            goldBallDefault = 5, goldBallBonusBase = 5, goldBallBonusGrowth = 2f,
        };
        economy.PreviewBallCost();
        economy.PreviewMergeCost();
        economy.PreviewRewardCost();
        economy.PreviewBrickReward();
        economy.PreviewGoldPerLevel();
        // With default and base both 5 and growth 2, the price doubles at each tier: 5 × 2^(tier −
        // 1).
        Assert.Equal([5, 10, 20, 40, 80, 160, 320, 640, 1280, 2560], economy.ballCost!);
        Assert.Equal(50, economy.mergeCost!.Length);
        Assert.Empty(economy.rewardCost!);
        Assert.Equal(3, economy.brickReward!.Length);
        // Reward × rows × 20 in 32-bit arithmetic: a designer sees the wrap rather than a crash.
        Assert.Equal(unchecked(economy.GetBrickReward(20) * 50 * 20), economy.rewardPerLevel![19]);
    }

    [Fact]
    public void Shipped_economy_loads_and_its_preview_command_prints_every_table()
    {
        var economy = GameContent.Load().Economy;
        Assert.True(economy.GetBallCost(1) > 0);
        // The command prints to the writer it is given, so the tables can be read back here.
        var output = new StringWriter();
        Assert.Equal(0, EconomyCommand.Run(output));
        foreach (var title in new[] { "Ball damage", "Ball price", "Merge price", "Strength level price", "Reward level price",
                     "Reward bonus per brick", "Brick reward by stage", "Brick life by stage", "Gold per stage", "Stage length" })
            Assert.Contains(title, output.ToString());
        // Mend: the strength price table is printed with the shop's other prices.
        var strength = output.ToString().Split('\n').SkipWhile(line => !line.StartsWith("Strength level price", StringComparison.Ordinal)).Skip(1).First();
        // Only the line right under the title is searched, so the same digits in another table
        // cannot satisfy the check. The invariant culture keeps the expected text the same on
        // every machine.
        Assert.Contains(economy.GetStrengthCost(1).ToString(System.Globalization.CultureInfo.InvariantCulture), strength);
    }

    /// <summary>
    /// The rows cover an unknown field, a wrong type, values out of range, text that ends early and
    /// a repeated field. Text that ends early has no field to blame, so that row expects just the
    /// file name. A goldBallBonusGrowth of exactly 1 is refused because the tier formula would
    /// divide zero by zero.
    /// </summary>
    [Theory]
    [InlineData("""{ "goldBallDefault": 5, "goldBallDefualt": 5 }""", "goldBallDefualt")]
    [InlineData("""{ "goldBallDefault": "cheap" }""", "goldBallDefault")]
    [InlineData("""{ "goldBallBonusGrowth": 1.0, "brickLifeDefault": 1 }""", "goldBallBonusGrowth")]
    [InlineData("""{ "maxLevelSize": 0 }""", "maxLevelSize")]
    [InlineData("""{ "strengthDamageGrowth": 0.9 }""", "strengthDamageGrowth")]
    [InlineData("""{ "goldBallDefault": 5 """, "economy.json")]
    // A field given twice stopped the game with a bare "same key" error that named no file.
    [InlineData("""{ "goldBallDefault": 5, "goldBallDefault": 6 }""", "goldBallDefault")]
    public void Broken_economy_file_is_refused_naming_the_field(string json, string named)
    {
        var e = Assert.Throws<ContentException>(() => DataAssetLoader.Parse<EconomySO>(json, "economy.json"));
        Assert.Contains(named, e.Message);
        Assert.Contains("economy.json", e.Message);
    }
}
