/*
 * Turns each logged message into a DebugLogEntry whose level tells info from error, keeping both
 * kinds in one list so their relative order survives.
 */
using Sinkhole.Platform.Logging;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Test double: remembers every entry, in order.</summary>
public sealed class RecordingDebugLog : IDebugLog
{
    private readonly List<DebugLogEntry> _entries = [];

    public IReadOnlyList<DebugLogEntry> Entries => _entries;

    public void LogInfo(string message) => _entries.Add(new DebugLogEntry(DebugLogLevel.Info, message));

    public void LogError(string message) => _entries.Add(new DebugLogEntry(DebugLogLevel.Error, message));

    public void Clear() => _entries.Clear();
}
