/*
 * Checks ball tuning from two sides: the content shipped with the game must load with tiers that
 * can be told apart, and malformed JSON must be refused while it is parsed, with an error that
 * names the file and the offending field.
 */
using Sinkhole.Content;
using Sinkhole.Platform.Content;

namespace Sinkhole.Tests.Play;

public class BallTuningTests
{
    [Fact]
    public void The_shipped_balls_have_eight_tiers_that_grow_and_differ_in_colour()
    {
        var tuning = GameContent.Load().Balls;
        Assert.True(tuning.tiers.Length >= 8);
        var colors = new HashSet<Sinkhole.Platform.Mathematics.Color>();
        // Tiers count from 1, so the loop includes Length itself.
        for (var tier = 1; tier <= tuning.tiers.Length; tier++)
        {
            // Add returns false when the colour is already in the set, which is how a repeat is
            // caught.
            Assert.True(colors.Add(BallContent.ColorOf(tier)), $"tier {tier} repeats a colour");
            if (tier > 1) Assert.True(BallContent.RadiusOf(tier) > BallContent.RadiusOf(tier - 1));
        }
        // A radius under 0.5 keeps the diameter under one brick width. Radii grow with the tier,
        // so checking the last one covers the rest.
        Assert.True(BallContent.RadiusOf(tuning.tiers.Length) < 0.5f, "the largest ball still fits a one-brick shaft");
    }

    [Theory]
    [InlineData("""{ "tiers": [] }""", "tiers")]
    [InlineData("""{ "tiers": [ { "tier": 2, "bounceForce": 9 } ] }""", "tiers[0].tier")]
    [InlineData("""{ "tiers": [ { "tier": 1, "bounceForce": 0 } ] }""", "tiers[0].bounceForce")]
    [InlineData("""{ "tiers": [ { "tier": 1, "bounceForce": 9, "gravity": -1 } ] }""", "tiers[0].gravity")]
    [InlineData("""{ "needBallToMerge": 1, "tiers": [ { "tier": 1, "bounceForce": 9 } ] }""", "needBallToMerge")]
    [InlineData("""{ "tiers": [ { "tier": 1, "bounceForce": 9, "speed": 3 } ] }""", "speed")]
    public void Bad_ball_content_stops_the_start_naming_the_field(string json, string field)
    {
        // Each case breaks one rule, for example a first entry whose tier is not 1 or an unknown
        // key such as speed. The file name passed here is used only to be found again in the
        // message.
        var e = Assert.Throws<ContentException>(() => DataAssetLoader.Parse<BallTuning>(json, "balls.json"));
        Assert.Contains("balls.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
