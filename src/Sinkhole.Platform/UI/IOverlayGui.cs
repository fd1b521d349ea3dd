namespace Sinkhole.Platform.UI;

/// <summary>
/// A component that draws immediate-mode overlay text: at every overlay pass (once per drawn frame, after the
/// interface) each active one is asked for its labels, and they are drawn that frame only.
/// </summary>
public interface IOverlayGui
{
    /// <summary>Drawing depth: a larger depth lies further back, so its labels are drawn first.</summary>
    int OverlayDepth { get; }

    void OnOverlayGui(OverlayText overlay);
}
