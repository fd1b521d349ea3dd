using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.UI;

/// <summary>A scroll view that does not scroll by dragging (directly or passed on by a scroll button); the wheel still scrolls it.</summary>
public sealed class CustomScrollRect : ScrollRect
{
    public override void OnBeginDrag(PointerEventData eventData) { }

    public override void OnDrag(PointerEventData eventData) { }

    public override void OnEndDrag(PointerEventData eventData) { }
}
