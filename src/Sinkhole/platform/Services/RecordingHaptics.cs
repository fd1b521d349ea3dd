namespace Sinkhole.Platform.Services;

/// <summary>Test double: remembers every preset played, in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticType> played = [];

    public bool IsSupported { get; set; } = true;

    public IReadOnlyList<HapticType> Played => played;

    public void Play(HapticType type) => played.Add(type);

    public void Clear() => played.Clear();
}
