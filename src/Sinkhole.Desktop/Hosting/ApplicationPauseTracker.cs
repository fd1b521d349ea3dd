namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Watches whether the window is in the background (minimised or without focus) and reports only the changes,
/// so the game hears one pause when the player leaves and one resume when they come back, not one every frame.
/// </summary>
public sealed class ApplicationPauseTracker
{
    private bool _paused;

    /// <summary>The window's state this frame; returns true (with the new state) when it differs from the last one reported.</summary>
    public bool Update(bool inBackground, out bool nowPaused)
    {
        nowPaused = inBackground;
        if (inBackground == _paused)
            return false;
        _paused = inBackground;
        return true;
    }
}
