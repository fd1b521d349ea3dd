namespace Sinkhole.Platform.Logging;

/// <summary>The developer's log, with an information and an error level.</summary>
public interface IDebugLog
{
    void LogInfo(string message);

    void LogError(string message);
}
