using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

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
