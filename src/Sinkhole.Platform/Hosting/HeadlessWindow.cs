namespace Sinkhole.Platform.Hosting;

/// <summary>No window at all: it only remembers what the game asked for, so a headless run and tests can read it.</summary>
public sealed class HeadlessWindow : IGameWindow
{
    public bool IsFullscreen { get; private set; }

    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
