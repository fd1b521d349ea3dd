namespace Sinkhole.Platform.Hosting;

/// <summary>What the game asked of its window: a window host carries it out between frames; without one it is only kept.</summary>
public sealed class WindowState : IGameWindow
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
