using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;

namespace Sinkhole.Platform.UI.Events;

/// <summary>
/// State of one pointer button as the event system sees it. One instance per button is reused from frame to frame;
/// read it inside the handler rather than keeping it.
/// </summary>
public sealed class PointerEventData
{
    public PointerButton Button { get; set; }

    /// <summary>Pointer position in screen pixels (origin bottom left, y up).</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the button went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement this frame in notches (scroll events only).</summary>
    public float ScrollDelta { get; set; }

    /// <summary>Entity of the topmost graphic under the pointer this frame, if any.</summary>
    public Entity? Hit { get; set; }

    /// <summary>The deepest entity the pointer is over that received enter.</summary>
    public Entity? PointerEnter { get; set; }

    /// <summary>The receiver of the pointer down (or the click receiver when nothing took the down).</summary>
    public Entity? PointerPress { get; set; }

    /// <summary>The drag receiver chosen at the press.</summary>
    public Entity? PointerDrag { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>Cleared when a drag takes the pointer away from the pressed receiver.</summary>
    public bool EligibleForClick { get; set; }
}
