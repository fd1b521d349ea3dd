using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Haptics;

/// <summary>The preset haptic patterns the game asks for; how each feels is the device's business.</summary>
public enum HapticType
{
    LightImpact,
    MediumImpact,
    Success,
    Failure,
    Selection,
}
