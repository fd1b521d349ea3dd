using Raylib_cs;
using Sinkhole.Platform.Input;

namespace Sinkhole.Desktop.Input;

/// <summary>The game's keys as Raylib knows them.</summary>
public static class KeyMap
{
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
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "This key has no Raylib counterpart."),
    };
}
