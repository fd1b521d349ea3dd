using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Analytics;

/// <summary>One recorded analytics event; <see cref="Stage"/> is set only for <see cref="AnalyticsEventKind.LevelStarted"/>.</summary>
public readonly record struct AnalyticsEvent(AnalyticsEventKind Kind, int? Stage = null);
