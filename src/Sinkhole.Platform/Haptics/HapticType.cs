namespace Sinkhole.Platform.Haptics;

/// <summary>The preset haptic patterns the game asks for; how each feels is the device's business.</summary>
public enum HapticType
{
    LightImpact,
    MediumImpact,
    Success,
    Failure,
    Selection,
}
