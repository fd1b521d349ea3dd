/*
 * Tells apart entries that RecordingDebugLog keeps in one list.
 */
namespace Sinkhole.Platform.Services;

public enum DebugLogLevel
{
    Info,
    Error,
}
