namespace Sinkhole.Platform.Haptics;

/// <summary>The desktop's haptics: there is no device, so nothing happens and nothing is kept.</summary>
public sealed class NullHaptics : IHaptics
{
    public bool IsSupported => false;

    public void Play(HapticType type) { }
}
