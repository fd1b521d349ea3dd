using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.UI.Events;

/// <summary>
/// Receives the pointer events of its element and runs the reactions content attached to each kind, in the order
/// added. Subclasses override the handlers and call the base handler where the reactions should run. It takes the
/// drag of a press on its element, so a drag that starts on it does not reach a scroll view above unless passed on.
/// Clicks and the wheel are not taken, so wheel scrolling passes through to a scroll view above.
/// </summary>
public class EventTrigger : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<(EventTriggerType Type, Action<PointerEventData> Reaction)> _reactions = [];

    /// <summary>Adds a reaction to one kind of event.</summary>
    public void AddReaction(EventTriggerType type, Action<PointerEventData> reaction)
    {
        ArgumentNullException.ThrowIfNull(reaction);
        _reactions.Add((type, reaction));
    }

    /// <summary>Removes the first matching reaction; returns whether there was one.</summary>
    public bool RemoveReaction(EventTriggerType type, Action<PointerEventData> reaction)
    {
        var index = _reactions.IndexOf((type, reaction));
        if (index < 0) return false;
        _reactions.RemoveAt(index);
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData) => RunReactions(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => RunReactions(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerEnter(PointerEventData eventData) => RunReactions(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => RunReactions(EventTriggerType.PointerExit, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData) => RunReactions(EventTriggerType.BeginDrag, eventData);

    public virtual void OnDrag(PointerEventData eventData) => RunReactions(EventTriggerType.Drag, eventData);

    public virtual void OnEndDrag(PointerEventData eventData) => RunReactions(EventTriggerType.EndDrag, eventData);

    /// <summary>Runs the reactions to one kind of event; a subclass calls it when it skips a base handler but wants them.</summary>
    protected void RunReactions(EventTriggerType type, PointerEventData eventData)
    {
        for (var i = 0; i < _reactions.Count; i++)
            if (_reactions[i].Type == type) _reactions[i].Reaction(eventData);
    }
}
