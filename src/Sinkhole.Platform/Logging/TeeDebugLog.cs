namespace Sinkhole.Platform.Logging;

/// <summary>Every line to two logs, such as the terminal and the log file.</summary>
public sealed class TeeDebugLog(IDebugLog first, IDebugLog second) : IDebugLog
{
    public void LogInfo(string message)
    {
        first.LogInfo(message);
        second.LogInfo(message);
    }

    public void LogError(string message)
    {
        first.LogError(message);
        second.LogError(message);
    }
}
