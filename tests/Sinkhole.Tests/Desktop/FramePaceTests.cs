/*
 * Checks the frame rate, vsync flag and draw flag that FramePace.For gives for each state of the
 * window. The rate choice goes in through a WindowState, the rest as plain arguments, and the
 * three results are compared as one FramePace value. The rows fix a precedence: minimised beats
 * everything, then a missing focus lowers the rate unless full rate is wanted, and only then does
 * the chosen rate count.
 */
using Sinkhole.Desktop.Hosting;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Tests.Desktop;

public sealed class FramePaceTests
{
    /// <summary>
    /// An expected fps of 0 goes with Unlimited and still draws, so it means no cap, not a halt.
    /// </summary>
    [Theory]
    [InlineData(false, true, ForegroundFrameRate.Fps120, false, 144, 120, false, true)]
    [InlineData(false, true, ForegroundFrameRate.Fps60, false, 144, 60, false, true)]
    [InlineData(false, true, ForegroundFrameRate.Display, false, 144, 144, true, true)]
    [InlineData(false, true, ForegroundFrameRate.Display, false, 0, 60, true, true)] // a display that does not say its rate
    [InlineData(false, true, ForegroundFrameRate.Unlimited, false, 144, 0, false, true)]
    [InlineData(false, false, ForegroundFrameRate.Unlimited, false, 144, FramePace.UnfocusedRate, false, true)]
    [InlineData(false, false, ForegroundFrameRate.Display, true, 144, 144, true, true)] // full rate wanted without the focus
    [InlineData(true, false, ForegroundFrameRate.Fps120, true, 144, FramePace.RestRate, false, false)] // minimised draws nothing, whatever is wanted
    [InlineData(true, true, ForegroundFrameRate.Unlimited, false, 144, FramePace.RestRate, false, false)]
    public void Each_state_of_the_window_has_its_pace(bool minimised, bool focused, ForegroundFrameRate rate, bool fullRateUnfocused,
        int displayRate, int fps, bool vsync, bool draws)
    {
        var window = new WindowState();
        window.SetFrameRate(rate, fullRateUnfocused);
        Assert.Equal(new FramePace(fps, vsync, draws), FramePace.For(minimised, focused, window, displayRate));
    }
}
