/*
 * Feeds polled background states to the tracker and checks that it reports changes and not
 * repeats.
 */
using Sinkhole.Desktop.Hosting;

namespace Sinkhole.Tests.Desktop;

public sealed class ApplicationPauseTrackerTests
{
    [Fact]
    public void Only_changes_of_the_background_state_become_notifications()
    {
        var tracker = new ApplicationPauseTracker();
        // The leading false gives nothing, so a new tracker counts as in the foreground.
        var states = new[] { false, false, true, true, true, false, false, true, false };
        var notifications = new List<bool>();

        foreach (var inBackground in states)
            if (tracker.Update(inBackground, out var paused))
                notifications.Add(paused);

        Assert.Equal([true, false, true, false], notifications);
    }
}
