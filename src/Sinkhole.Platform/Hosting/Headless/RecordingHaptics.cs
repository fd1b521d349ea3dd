/*
 * Appends presets to a list without consulting IsSupported, so calls are recorded even when a test
 * sets it to false.
 */
using Sinkhole.Platform.Haptics;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Test double: remembers every preset played, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticType> _played = [];

    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticType> Played => _played;

    public void Play(HapticType type) => _played.Add(type);

    public void Clear() => _played.Clear();
}
