using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Logging;

/// <summary>The developer's log, with an information and an error level.</summary>
public interface IDebugLog
{
    void Info(string message);

    void Error(string message);
}
