using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.Platform.UI;

/// <summary>
/// Clips the drawing of the element's descendants to its rectangle (the backend draws the axis-aligned screen box of
/// the rectangle; nested masks intersect). Pointers do not reach what it clips away.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform? RectTransform => Entity.GetComponent<RectTransform>();
}
