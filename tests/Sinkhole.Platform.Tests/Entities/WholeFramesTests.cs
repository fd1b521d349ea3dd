using Sinkhole.Platform.Hosting;

namespace Sinkhole.Platform.Tests.Entities;

public sealed class WholeFramesTests
{
    // Uneven wakes lose no time to rounding: what is left of a frame waits for the next wake.
    [Fact]
    public void Uneven_wakes_add_up_to_the_frames_of_the_time_gone_by()
    {
        var frames = new WholeFrames(1.0 / 120);
        var total = 0;
        for (var i = 0; i < 240; i++) total += frames.Take(i % 2 == 0 ? 1.0 / 24 : 1.0 / 30 + 0.004);
        // 120 wakes of 1/24 s and 120 of 1/30 s + 4 ms: 9.48 s.
        Assert.InRange(total, 1137, 1138);
    }

    [Theory]
    [InlineData(1.0 / 24, 5)]
    [InlineData(0.004, 0)]
    [InlineData(3600.0, 30)] // a long stall plays a quarter of a second, as a long frame does in the foreground
    [InlineData(-1.0, 0)]
    [InlineData(double.NaN, 0)]
    public void One_wake_plays_its_whole_frames(double seconds, int expected) =>
        Assert.Equal(expected, new WholeFrames(1.0 / 120).Take(seconds));
}
