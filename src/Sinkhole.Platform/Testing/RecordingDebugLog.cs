/*
 * Collects log messages in one list, where Info and Error differ only in the level stored with the
 * text, so their relative order is kept.
 */
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>Test double: remembers every entry, in order.</summary>
public sealed class RecordingDebugLog : IDebugLog
{
    private readonly List<DebugLogEntry> entries = [];

    /// <summary>
    /// This is the list itself, so a test that needs the entries after Clear must copy them first.
    /// </summary>
    public IReadOnlyList<DebugLogEntry> Entries => entries;

    public void Info(string message) => entries.Add(new DebugLogEntry(DebugLogLevel.Info, message));

    public void Error(string message) => entries.Add(new DebugLogEntry(DebugLogLevel.Error, message));

    public void Clear() => entries.Clear();
}
