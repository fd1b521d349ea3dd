using Sinkhole.Platform.Hosting;

namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// How the window runs in each of its states. Focused, at the player's rate; without the focus, at
/// <see cref="UnfocusedRate"/> unless the player wants the full rate; minimised, it draws nothing and wakes
/// <see cref="RestRate"/> times a second to play the time gone by in whole frames.
/// </summary>
/// <param name="TargetFps">Frames a second to wait for; 0 for no wait.</param>
/// <param name="VSync">Whether the swap waits for the display.</param>
/// <param name="Draws">False while nobody can see the window.</param>
public readonly record struct FramePace(int TargetFps, bool VSync, bool Draws)
{
    public const int UnfocusedRate = 30;
    public const int RestRate = 24;

    // A display that does not say its rate (a virtual one) is taken for the commonest.
    private const int UnknownDisplayRate = 60;

    /// <param name="minimised">The window is minimised or hidden.</param>
    /// <param name="focused">The window has the keyboard focus.</param>
    /// <param name="window">The player's rates.</param>
    /// <param name="displayRate">The display's refresh rate; 0 or less when unknown.</param>
    public static FramePace For(bool minimised, bool focused, IGameWindow window, int displayRate)
    {
        if (minimised) return new FramePace(RestRate, VSync: false, Draws: false);
        if (!focused && !window.FullRateUnfocused) return new FramePace(UnfocusedRate, VSync: false, Draws: true);
        return window.FrameRate switch
        {
            ForegroundFrameRate.Fps60 => new FramePace(60, false, true),
            ForegroundFrameRate.Display => new FramePace(displayRate > 0 ? displayRate : UnknownDisplayRate, true, true),
            ForegroundFrameRate.Unlimited => new FramePace(0, false, true),
            _ => new FramePace(120, false, true),
        };
    }
}
