using Sinkhole.Core;
using Sinkhole.Platform.Haptics;

namespace Sinkhole.Kit;

/// <summary>
/// The one way the game asks for vibration: four one-shot moments, a repeating pulse on game time, and the player's
/// on/off switch, which lives in the progress record.
/// </summary>
public sealed class HapticManager : Singleton<HapticManager>
{
    /// <summary>Seconds of game time between pulses of the repeating pulse.</summary>
    public float continiousHapticDeltaTime = 0.1f;

    public bool isContinuousHapticStarted;

    /// <summary>The player's switch; read from the record on the first frame, true until then.</summary>
    public bool hapticEnabled = true;

    /// <summary>Seconds of game time since the last pulse of the repeating pulse.</summary>
    public float lastHapticElapsedTime;

    public void PlaySimpleHaptic() => PlayIfEnabled(HapticType.LightImpact);

    public void PlaySuccessHaptic() => PlayIfEnabled(HapticType.Success);

    public void PlayFailHaptic() => PlayIfEnabled(HapticType.Failure);

    public void PlaySelectionHaptic() => PlayIfEnabled(HapticType.Selection);

    /// <summary>Starts the repeating pulse with a light tap; the two arguments are accepted for callers and have no effect.</summary>
    public void StartContinuousHaptic(float intensity = 0.1f, float sharpness = 0.1f)
    {
        if (!hapticEnabled || isContinuousHapticStarted) return;
        isContinuousHapticStarted = true;
        Scene.Services.Haptics.Play(HapticType.LightImpact);
        lastHapticElapsedTime = 0f;
    }

    public void StopContinuousHaptic()
    {
        if (!isContinuousHapticStarted) return;
        isContinuousHapticStarted = false;
        lastHapticElapsedTime = 0f;
    }

    /// <summary>Sets the player's switch and writes the record at once, so it survives a restart.</summary>
    public void EnabledHaptic(bool enable)
    {
        hapticEnabled = enable;
        SaveManager.currentSave.vibrationsEnabled = enable;
        AutoSave.SaveNow();
    }

    protected override void OnFirstFrame() => hapticEnabled = SaveManager.currentSave.vibrationsEnabled;

    protected override void OnFrame()
    {
        if (!isContinuousHapticStarted) return;
        // Counted in game time, so the pulse rests while the game is paused; at most one pulse a frame.
        lastHapticElapsedTime += Time.DeltaTime;
        if (lastHapticElapsedTime >= continiousHapticDeltaTime)
        {
            Scene.Services.Haptics.Play(HapticType.MediumImpact);
            lastHapticElapsedTime = 0f;
        }
    }

    private void PlayIfEnabled(HapticType type)
    {
        if (hapticEnabled) Scene.Services.Haptics.Play(type);
    }
}
