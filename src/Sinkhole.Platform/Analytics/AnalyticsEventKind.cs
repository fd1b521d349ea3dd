/*
 * Tells recorded analytics events apart, one kind per IAnalytics method.
 */
namespace Sinkhole.Platform.Analytics;

public enum AnalyticsEventKind
{
    LevelStarted,
    LevelCompleted,
    GameplayStarted,
}
