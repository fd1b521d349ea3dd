using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Analytics;

public enum AnalyticsEventKind
{
    LevelStarted,
    LevelCompleted,
    GameplayStarted,
}
