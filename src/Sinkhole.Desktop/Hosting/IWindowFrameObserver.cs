namespace Sinkhole.Desktop.Hosting;

/// <summary>Told as each part of a drawn window frame ends (the window benchmark); none in play.</summary>
public interface IWindowFrameObserver
{
    /// <summary>A frame begins, before the game's step.</summary>
    void FrameStarted();

    /// <summary>The game's step is done; drawing begins.</summary>
    void Stepped(Platform.Entities.Scene scene);

    /// <summary>Everything is drawn into the batch; the swap comes next.</summary>
    void Drawn();

    /// <summary>The frame is on screen; returns false to close the window as its close button would.</summary>
    bool Swapped(Platform.Entities.Scene scene);
}
