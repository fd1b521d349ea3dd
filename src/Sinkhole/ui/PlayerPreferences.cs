using Sinkhole.Platform.Hosting;

namespace Sinkhole.UI;

/// <summary>
/// The player's choices that are not progress: kept in the settings file beside the window's place, so a reset of
/// progress keeps them. A default-constructed one holds the defaults.
/// </summary>
public sealed class PlayerPreferences
{
    /// <summary>Loudness of every sound, 0 to 1.</summary>
    public float volume = 1f;

    /// <summary>New players read three significant digits; a settings file that holds a choice keeps it.</summary>
    public NumberNotation notation = NumberNotation.Precise;

    /// <summary>Size of the HUD, the panel and the popups: a multiple of the size that fits the window.</summary>
    public float interfaceScale = 1f;

    public const float MIN_INTERFACE_SCALE = 0.75f;
    public const float MAX_INTERFACE_SCALE = 2f;

    /// <summary>How often the window draws while it has the focus.</summary>
    public ForegroundFrameRate frameRate = ForegroundFrameRate.Fps120;

    /// <summary>Without the focus the window draws at a reduced rate unless this is set.</summary>
    public bool fullRateUnfocused;

    /// <summary>Puts values no choice can produce back to their defaults; true when something was mended.</summary>
    public bool Repair()
    {
        var mended = false;
        if (!float.IsFinite(volume) || volume < 0f || volume > 1f) { volume = 1f; mended = true; }
        if (!float.IsFinite(interfaceScale) || interfaceScale < MIN_INTERFACE_SCALE || interfaceScale > MAX_INTERFACE_SCALE)
        {
            interfaceScale = 1f;
            mended = true;
        }
        if (!Enum.IsDefined(notation)) { notation = NumberNotation.Precise; mended = true; }
        if (!Enum.IsDefined(frameRate)) { frameRate = ForegroundFrameRate.Fps120; mended = true; }
        return mended;
    }
}
