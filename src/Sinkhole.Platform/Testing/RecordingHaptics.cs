/*
 * Stores the type passed to each Play call in a list that a test reads back through Played.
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

/// <summary>Test double: remembers every preset played, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticType> played = [];

    /// <summary>
    /// Only reported to callers; Play does not consult it, so presets are recorded even when this
    /// is false.
    /// </summary>
    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticType> Played => played;

    public void Play(HapticType type) => played.Add(type);

    public void Clear() => played.Clear();
}
