namespace Sinkhole.Platform.Hosting;

/// <summary>The window the game is shown in, as far as the game may change it.</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>Asks for fullscreen or the window; the host applies it before the next frame is drawn.</summary>
    void SetFullscreen(bool fullscreen);
}
