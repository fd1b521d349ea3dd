using System.Numerics;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.UI;

/// <summary>
/// A button inside a scroll view: a press released without leaving the button or dragging clicks it (no accept-area
/// test); a press that turns into a drag scrolls the nearest scroll view above it instead and cancels the click.
/// </summary>
public class ScrollUIButton : UIButton
{
    /// <summary>Set by a press on the button, cleared when the pointer leaves it or drags.</summary>
    public bool OnHover;

    /// <summary>The nearest scroll view on the button's entity or above it, found on the first frame.</summary>
    public ScrollRect? scrollRectParent;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        OnHover = true;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ScaleUp();
        // A button disabled while held must not click.
        if (OnHover && IsEnabled) AcceptButtonUp(eventData);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        OnHover = false;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        scrollRectParent?.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        // Once the spring back runs (or is done) restarting it every drag frame would change nothing visible.
        if (!IsSpringingBack && transformToScale is { } scaled && scaled.LocalScale != Vector3.One) ScaleUp();
        OnHover = false;
        scrollRectParent?.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        scrollRectParent?.OnEndDrag(eventData);
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        scrollRectParent = Entity.GetComponentInParent<ScrollRect>(includeInactive: true);
    }
}
