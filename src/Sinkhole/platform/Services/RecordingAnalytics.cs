/*
 * Turns each analytics call into an AnalyticsEvent appended to one list, so kind, stage and order
 * can be checked afterwards.
 */
namespace Sinkhole.Platform.Services;

/// <summary>Test double: remembers every event, in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    private readonly List<AnalyticsEvent> events = [];

    /// <summary>
    /// A live view, not a copy: later calls extend it and Clear empties it.
    /// </summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LevelStarted(int stage) => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelStarted, stage));

    public void LevelCompleted() => events.Add(new AnalyticsEvent(AnalyticsEventKind.LevelCompleted));

    public void GameplayStarted() => events.Add(new AnalyticsEvent(AnalyticsEventKind.GameplayStarted));

    public void Clear() => events.Clear();
}
