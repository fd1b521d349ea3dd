namespace Sinkhole.Platform.Hosting;

/// <summary>The window the game is shown in, as far as the game may change it.</summary>
public interface IGameWindow
{
    bool IsFullscreen { get; }

    /// <summary>How often the window draws while it has the focus.</summary>
    ForegroundFrameRate FrameRate { get; }

    /// <summary>Whether a window without the focus draws as often as a focused one, rather than at a reduced rate.</summary>
    bool FullRateUnfocused { get; }

    /// <summary>Asks for fullscreen or the window; the host applies it before the next frame is drawn.</summary>
    void SetFullscreen(bool fullscreen);

    /// <summary>Asks for the drawing rates; the host applies them from the next frame.</summary>
    void SetFrameRate(ForegroundFrameRate rate, bool fullRateUnfocused);
}
