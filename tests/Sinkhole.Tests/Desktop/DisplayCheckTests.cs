/*
 * Feeds DisplayCheck.FindProblem the two display variables and a lambda that replaces the real X
 * connection, so the verdict depends on the arguments alone. A null result means no problem was
 * found; otherwise the result is the message to show.
 */
using Sinkhole.Desktop.Hosting;

namespace Sinkhole.Tests.Desktop;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY and WAYLAND_DISPLAY are both unset")]
    [InlineData("", "", true, "DISPLAY and WAYLAND_DISPLAY are both unset")]
    // The window is an X11 window, so a pure Wayland session without XWayland cannot show it either.
    [InlineData(null, "wayland-0", true, "needs X11")]
    [InlineData(":99", null, false, "cannot connect to the X display \":99\"")]
    [InlineData(":0", null, true, null)]
    [InlineData(":0", "wayland-0", true, null)]
    public void Window_opens_only_where_an_X_display_answers(string? display, string? wayland, bool answers, string? expected)
    {
        var problem = DisplayCheck.FindProblem(display, wayland, _ => answers);
        if (expected is null)
            Assert.Null(problem);
        else
            Assert.Contains(expected, problem);
    }

    /// <summary>
    /// The probe has three answers: null must count as no problem, unlike false, which gives the
    /// cannot-connect message for a display that is set.
    /// </summary>
    [Fact]
    public void Without_an_X_client_library_the_check_trusts_DISPLAY() =>
        Assert.Null(DisplayCheck.FindProblem(":0", null, _ => null));
}
