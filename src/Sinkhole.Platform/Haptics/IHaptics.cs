namespace Sinkhole.Platform.Haptics;

public interface IHaptics
{
    /// <summary>Whether a haptic device is present; playing without one does nothing.</summary>
    bool IsSupported { get; }

    /// <summary>Plays one preset and returns at once.</summary>
    void Play(HapticType type);
}
