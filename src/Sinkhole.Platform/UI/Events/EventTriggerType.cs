namespace Sinkhole.Platform.UI.Events;

/// <summary>The pointer events an <see cref="EventTrigger"/> can react to.</summary>
public enum EventTriggerType
{
    PointerDown,
    PointerUp,
    PointerEnter,
    PointerExit,
    BeginDrag,
    Drag,
    EndDrag,
}
