/*
 * Appends both levels to one list, so the order between Info and Error calls is kept.
 */
namespace Sinkhole.Platform.Services;

/// <summary>Test double: remembers every entry, in order.</summary>
public sealed class RecordingDebugLog : IDebugLog
{
    private readonly List<DebugLogEntry> entries = [];

    /// <summary>
    /// The list itself, so Clear also empties a reference taken earlier.
    /// </summary>
    public IReadOnlyList<DebugLogEntry> Entries => entries;

    public void Info(string message) => entries.Add(new DebugLogEntry(DebugLogLevel.Info, message));

    public void Error(string message) => entries.Add(new DebugLogEntry(DebugLogLevel.Error, message));

    public void Clear() => entries.Clear();
}
