namespace Sinkhole.Platform.Input;

public enum PointerButton
{
    /// <summary>The left mouse button (a touch on a phone).</summary>
    Primary,

    /// <summary>The right mouse button.</summary>
    Secondary,
}
