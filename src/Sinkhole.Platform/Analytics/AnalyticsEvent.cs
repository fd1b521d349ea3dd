namespace Sinkhole.Platform.Analytics;

/// <summary>One recorded analytics event; <see cref="Stage"/> is set only for <see cref="AnalyticsEventKind.LevelStarted"/>.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, int? Stage = null);
