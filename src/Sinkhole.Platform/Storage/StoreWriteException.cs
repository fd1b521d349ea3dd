using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;

namespace Sinkhole.Platform.Storage;

/// <summary>A value could not be saved; the previously stored file is left as it was.</summary>
public sealed class StoreWriteException : IOException
{
    public StoreWriteException(string message, Exception? inner = null) : base(message, inner) { }
}
