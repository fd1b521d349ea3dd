namespace Sinkhole.Platform.UI;

/// <summary>The window corner an overlay label's rectangle is measured from.</summary>
public enum OverlayCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
