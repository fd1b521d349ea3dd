/*
 * Tags the events RecordingAnalytics stores; only LevelStarted is stored with a stage.
 */
namespace Sinkhole.Platform.Services;

public enum AnalyticsEventKind
{
    LevelStarted,
    LevelCompleted,
    GameplayStarted,
}
