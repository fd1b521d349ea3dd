/*
 * Holds one log message with its level; entries compare equal by value.
 */
namespace Sinkhole.Platform.Logging;

public readonly record struct DebugLogEntry(DebugLogLevel Level, string Message);
