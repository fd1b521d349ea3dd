/*
 * Appends one AnalyticsEvent per call to a list that tests read back; only LevelStarted passes a
 * stage along.
 */
using Sinkhole.Platform.Analytics;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Test double: remembers every event, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> _events = [];

    /// <summary>
    /// This is a live view, so Clear also empties a reference fetched earlier.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void LevelStarted(int stage) => _events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelStarted, stage));

    public void LevelCompleted() => _events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted));

    public void GameplayStarted() => _events.Add(new AnalyticsEvent(AnalyticsEventKind.GameplayStarted));

    public void Clear() => _events.Clear();
}
