using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Audio;

public interface ISoundManager
{
    /// <summary>Plays the named sound once (e.g. "Dig", "Break", "Gold", "Click"); returns at once.</summary>
    void Play(string soundName);
}
