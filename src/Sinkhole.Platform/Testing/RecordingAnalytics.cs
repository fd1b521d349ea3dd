/*
 * Appends one AnalyticsEvent to a shared list for each call, so a test can run the code under test
 * and then check through Events what was reported and in which order.
 */
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>Test double: remembers every event, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>
    /// Returns the live list, not a copy: events recorded later appear in a reference already
    /// taken, and Clear empties it too.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LevelStarted(int stage) => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelStarted, stage));

    public void LevelCompleted() => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted));

    public void GameplayStarted() => events.Add(new AnalyticsEvent(AnalyticsEventKind.GameplayStarted));

    public void Clear() => events.Clear();
}
