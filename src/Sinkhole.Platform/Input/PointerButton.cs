using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Input;

public enum PointerButton
{
    /// <summary>The left mouse button (a touch on a phone).</summary>
    Primary,

    /// <summary>The right mouse button.</summary>
    Secondary,
}
