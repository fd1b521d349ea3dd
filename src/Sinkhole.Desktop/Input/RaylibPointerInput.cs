using System.Numerics;
using System.Text;
using Raylib_cs;
using Sinkhole.Platform.Input;

namespace Sinkhole.Desktop.Input;

/// <summary>
/// The mouse and keyboard through Raylib. <see cref="Poll"/> copies what Raylib gathered at the end of the previous
/// frame, so every reader in a frame sees the same state. A click that Raylib missed because its press and release
/// came within one frame is taken from the X server's own count (<see cref="X11ClickCounter"/>) and reported as a
/// press and a release in the same frame. Needs the open window.
/// </summary>
public sealed class RaylibPointerInput : IPointerInput, IDisposable
{
    private readonly X11ClickCounter? _clicks = X11ClickCounter.TryOpen();

    private static readonly Key[] Keys = Enum.GetValues<Key>();

    private readonly KeyboardKey[] _raylibKeys;
    private readonly bool[] _keysPressed;
    private readonly bool[] _keysHeld;
    private readonly bool[] _keysRepeated;
    private char[] _typed = new char[16];
    private int _typedLength;
    private static readonly PadButton[] Pads = Enum.GetValues<PadButton>();
    private readonly bool[] _padPressed = new bool[Pads.Length];
    private readonly bool[] _padHeld = new bool[Pads.Length];

    public RaylibPointerInput()
    {
        _raylibKeys = new KeyboardKey[Keys.Length];
        for (var i = 0; i < Keys.Length; i++)
            _raylibKeys[(int)Keys[i]] = KeyMap.ToRaylib(Keys[i]);
        _keysPressed = new bool[Keys.Length];
        _keysHeld = new bool[Keys.Length];
        _keysRepeated = new bool[Keys.Length];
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

    public bool KeyRepeated(Key key) => _keysRepeated[(int)key];

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedLength);

    public bool PadPressed(PadButton button) => _padPressed[(int)button];

    public bool PadHeld(PadButton button) => _padHeld[(int)button];

    public Vector2 PadStick { get; private set; }

    public void Dispose() => _clicks?.Dispose();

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
        if (_clicks is not null) AddQuickClicks(_clicks);
        PollPad();
        for (var i = 0; i < _raylibKeys.Length; i++)
        {
            _keysPressed[i] = Raylib.IsKeyPressed(_raylibKeys[i]);
            _keysHeld[i] = Raylib.IsKeyDown(_raylibKeys[i]);
            _keysRepeated[i] = Raylib.IsKeyPressedRepeat(_raylibKeys[i]);
        }
        PollTyped();
        // Raylib's queue of key presses keeps a key that went down and up within one frame, which its state forgets.
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            for (var i = 0; i < _raylibKeys.Length; i++)
                if ((int)_raylibKeys[i] == key) _keysPressed[i] = true;
    }

    // Raylib's queue of typed characters, as code points; kept as UTF-16 in a buffer that grows only for a long burst.
    private void PollTyped()
    {
        _typedLength = 0;
        for (var code = Raylib.GetCharPressed(); code != 0; code = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(code)) continue;
            if (_typedLength + 2 > _typed.Length) Array.Resize(ref _typed, _typed.Length * 2);
            _typedLength += new Rune(code).EncodeToUtf16(_typed.AsSpan(_typedLength));
        }
    }

    // The first gamepad, when one is connected.
    private void PollPad()
    {
        var connected = Raylib.IsGamepadAvailable(0);
        for (var i = 0; i < Pads.Length; i++)
        {
            var button = ToRaylib(Pads[i]);
            _padPressed[i] = connected && Raylib.IsGamepadButtonPressed(0, button);
            _padHeld[i] = connected && Raylib.IsGamepadButtonDown(0, button);
        }
        PadStick = connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY))
            : Vector2.Zero;
    }

    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.Up => GamepadButton.LeftFaceUp,
        PadButton.Down => GamepadButton.LeftFaceDown,
        PadButton.Left => GamepadButton.LeftFaceLeft,
        PadButton.Right => GamepadButton.LeftFaceRight,
        PadButton.South => GamepadButton.RightFaceDown,
        PadButton.East => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        _ => GamepadButton.RightTrigger1,
    };

    // Raylib saw nothing of a button that went down and up since the last frame: the click counts if it was ours, that
    // is, with our window focused and the pointer over it.
    private void AddQuickClicks(X11ClickCounter clicks)
    {
        clicks.Poll();
        if (!Raylib.IsWindowFocused() || Position.X < 0f || Position.Y < 0f ||
            Position.X >= Raylib.GetScreenWidth() || Position.Y >= Raylib.GetScreenHeight()) return;
        if (IsQuickClick(clicks.Counts(0), PrimaryPressed, PrimaryReleased, PrimaryHeld))
            PrimaryPressed = PrimaryReleased = true;
        if (IsQuickClick(clicks.Counts(1), SecondaryPressed, SecondaryReleased, SecondaryHeld))
            SecondaryPressed = SecondaryReleased = true;
    }

    /// <summary>A press and a release the server saw while Raylib reports the button untouched this frame.</summary>
    public static bool IsQuickClick((int Presses, int Releases) counted, bool pressed, bool released, bool held) =>
        counted.Presses > 0 && counted.Releases > 0 && !pressed && !released && !held;
}
