using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Logging;

/// <summary>Writes "[INFO] message" and "[ERROR] message" lines to standard error (or the given writer).</summary>
public sealed class ConsoleDebugLog : IDebugLog
{
    private readonly TextWriter output;

    /// <param name="output">Standard error when null.</param>
    public ConsoleDebugLog(TextWriter? output = null) => this.output = output ?? Console.Error;

    public void Info(string message) => output.WriteLine("[INFO] " + message);

    public void Error(string message) => output.WriteLine("[ERROR] " + message);
}
