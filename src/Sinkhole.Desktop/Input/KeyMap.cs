/*
 * Translates the game's own keys into Raylib's with a single switch, which RaylibPointerInput runs
 * over every Key once in its constructor, keeping the results in a table that its polling reads
 * each frame.
 */
using Raylib_cs;
using Sinkhole.Platform.Input;

namespace Sinkhole.Desktop.Input;

/// <summary>The game's keys as Raylib knows them.</summary>
public static class KeyMap
{
    /// <summary>
    /// A Key value without an arm here throws while RaylibPointerInput is being constructed, which
    /// WindowHost.Run does before opening the window, so a new key needs its arm or the game won't
    /// start.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.M => KeyboardKey.M,
        Key.P => KeyboardKey.P,
        Key.R => KeyboardKey.R,
        Key.F11 => KeyboardKey.F11,
        Key.F12 => KeyboardKey.F12,
        Key.B => KeyboardKey.B,
        Key.S => KeyboardKey.S,
        Key.D1 => KeyboardKey.One,
        Key.D2 => KeyboardKey.Two,
        Key.D3 => KeyboardKey.Three,
        Key.D4 => KeyboardKey.Four,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        Key.Backspace => KeyboardKey.Backspace,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no Raylib counterpart."),
    };
}
