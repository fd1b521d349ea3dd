namespace Sinkhole.Platform.Services;

/// <summary>The developer's log, with an information and an error level.</summary>
public interface IDebugLog
{
    void Info(string message);

    void Error(string message);
}
