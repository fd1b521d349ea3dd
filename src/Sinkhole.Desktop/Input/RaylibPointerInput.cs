/*
 * Takes a snapshot of mouse and keyboard once per Poll and answers all queries from it. The
 * constructor translates every Key to its Raylib code, Poll fills the properties and the two key
 * arrays, and KeyPressed and KeyHeld only read those arrays. Before the first Poll everything
 * reads as zero or false.
 */
using System.Numerics;
using Raylib_cs;
using Sinkhole.Platform.Input;

namespace Sinkhole.Desktop.Input;

/// <summary>
/// The mouse and keyboard through Raylib. <see cref="Poll"/> copies what Raylib gathered at the end of the previous
/// frame, so every reader in a frame sees the same state. Needs the open window.
/// </summary>
public sealed class RaylibPointerInput : IPointerInput
{
    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly KeyboardKey[] _raylibKeys;
    private readonly bool[] _keysPressed;
    private readonly bool[] _keysHeld;

    public RaylibPointerInput()
    {
        _raylibKeys = new KeyboardKey[Keys.Length];
        // The key's numeric value is the index here and in both state arrays, so Key must number
        // its members from 0 without gaps; a gap would push an index past the end.
        for (var i = 0; i < Keys.Length; i++)
            _raylibKeys[(int)Keys[i]] = KeyMap.ToRaylib(Keys[i]);
        _keysPressed = new bool[Keys.Length];
        _keysHeld = new bool[Keys.Length];
    }

    public Vector2 Position { get; private set; }
    public bool PrimaryPressed { get; private set; }
    public bool PrimaryReleased { get; private set; }
    public bool PrimaryHeld { get; private set; }
    public bool SecondaryPressed { get; private set; }
    public bool SecondaryReleased { get; private set; }
    public bool SecondaryHeld { get; private set; }
    public float WheelDelta { get; private set; }

    public bool KeyPressed(Key key) => _keysPressed[(int)key];

    public bool KeyHeld(Key key) => _keysHeld[(int)key];

    /// <summary>
    /// Meant to run once per frame: pressed and released last for one frame in Raylib, so a skipped
    /// frame loses them.
    /// </summary>
    public void Poll()
    {
        Position = Raylib.GetMousePosition();
        WheelDelta = Raylib.GetMouseWheelMove();
        PrimaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PrimaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        SecondaryPressed = Raylib.IsMouseButtonPressed(MouseButton.Right);
        SecondaryReleased = Raylib.IsMouseButtonReleased(MouseButton.Right);
        SecondaryHeld = Raylib.IsMouseButtonDown(MouseButton.Right);
        for (var i = 0; i < _raylibKeys.Length; i++)
        {
            _keysPressed[i] = Raylib.IsKeyPressed(_raylibKeys[i]);
            _keysHeld[i] = Raylib.IsKeyDown(_raylibKeys[i]);
        }
    }
}
