using Sinkhole.Lab.Simulation;

namespace Sinkhole.Tests.Simulation;

public class PacingFiguresTests
{
    [Theory]
    [InlineData(new double[0], 100, 100, 0)]          // nothing bought: the whole run is one wait
    [InlineData(new[] { 10.0, 20, 90 }, 100, 70, 20)]  // the longest wait lies between two purchases
    [InlineData(new[] { 40.0, 50 }, 60, 40, 0)]        // from START to the first purchase
    [InlineData(new[] { 5.0, 10 }, 100, 90, 10)]       // from the last purchase to the end
    [InlineData(new[] { 5.0, 10, 200 }, 100, 90, 10)]  // purchases after the end are not looked at
    public void The_longest_gap_counts_the_waits_before_the_first_and_after_the_last(double[] times, double end, double seconds, double from) =>
        Assert.Equal(new Span(seconds, from), PacingFigures.LongestGap(times, end));

    [Fact]
    public void A_stall_lasts_until_the_deepest_ball_is_a_metre_deeper_and_an_open_one_counts_to_the_end()
    {
        // Depth by second: a quick start, then a ledge from second 3 (depth 4) until second 10 (depth 6); the bounce
        // back up at second 5 does not restart it.
        Assert.Equal(new Span(7, 3), PacingFigures.LongestStall(Samples(0, 2, 4, 4.5, 3, 4.9, 4.9, 4.9, 4.99, 6, 7, 8), 1.0));
        // A crawl that never makes a metre counts up to the last sample.
        Assert.Equal(new Span(5, 3), PacingFigures.LongestStall(Samples(0, 1, 2, 2.2, 2.4, 2.6, 2.8, 2.9), 1.0));
        Assert.Equal(new Span(0, 0), PacingFigures.LongestStall([], 1.0));
    }

    private static List<RunSample> Samples(params double[] depths) =>
        depths.Select((d, i) => new RunSample(i + 1, 0, 0, 1, 1, 0, d)).ToList();

    [Fact]
    public void The_stage_ratio_compares_finished_stages_of_the_opening_only()
    {
        StageTime[] stages =
        [
            new(1, 0, 40), new(2, 40, 60), new(3, 100, 30), new(4, 130, 90),
            new(5, 1900, 10), // begins after the opening
            new(6, 1910, null),
        ];
        Assert.Equal(0.5, PacingFigures.ShortestStageRatio(stages));
        Assert.Equal(1.0, PacingFigures.ShortestStageRatio([new(1, 0, null)]));
    }
}
