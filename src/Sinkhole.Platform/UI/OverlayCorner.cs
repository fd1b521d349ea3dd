using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.Platform.UI;

/// <summary>The window corner an overlay label's rectangle is measured from.</summary>
public enum OverlayCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
