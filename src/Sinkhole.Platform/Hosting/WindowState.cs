namespace Sinkhole.Platform.Hosting;

/// <summary>What the game asked of its window: a window host carries it out between frames; without one it is only kept.</summary>
public sealed class WindowState : IGameWindow
{
    public bool IsFullscreen { get; private set; }

    public ForegroundFrameRate FrameRate { get; private set; } = ForegroundFrameRate.Fps120;

    public bool FullRateUnfocused { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;

    public void SetFrameRate(ForegroundFrameRate rate, bool fullRateUnfocused)
    {
        FrameRate = Enum.IsDefined(rate) ? rate : ForegroundFrameRate.Fps120;
        FullRateUnfocused = fullRateUnfocused;
    }
}
