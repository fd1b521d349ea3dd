using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.UI;

/// <summary>
/// Clips the drawing of the element's descendants to its rectangle (the backend draws the axis-aligned screen box of
/// the rectangle; nested masks intersect). Pointers do not reach what it clips away.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform? RectTransform => Entity.GetComponent<RectTransform>();
}
