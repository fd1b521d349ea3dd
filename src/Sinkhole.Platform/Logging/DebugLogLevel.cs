/*
 * Ranks log entries; Info is zero, so a default DebugLogEntry has level Info.
 */
namespace Sinkhole.Platform.Logging;

public enum DebugLogLevel
{
    Info,
    Error,
}
