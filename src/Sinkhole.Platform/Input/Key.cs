namespace Sinkhole.Platform.Input;

/// <summary>The few keyboard keys the game and its developer shortcuts read.</summary>
public enum Key
{
    Left,
    Right,
    Up,
    Down,
    Space,
    Enter,
    Escape,
    F1,
    F2,
    F3,
    F11,
    F12,
    M,
    P,
    R,
    B,
    S,
    D1,
    D2,
    D3,
    D4,
    LeftAlt,
    RightAlt,
    Backspace,
}
