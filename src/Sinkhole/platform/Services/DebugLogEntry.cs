/*
 * Pairs a message with its level; entries compare by value.
 */
namespace Sinkhole.Platform.Services;

public readonly record struct DebugLogEntry(DebugLogLevel Level, string Message);
