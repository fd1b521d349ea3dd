using System.Numerics;
using Sinkhole.Platform.Input;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>
/// Test double: a test scripts what happens before the next frame (press at a point, release, move, scroll, key
/// presses and repeats, typed characters, gamepad buttons and stick) and <see cref="Poll"/> makes it the current state. A press and a release scripted for the same frame make
/// a click inside one frame: both are reported and the button ends up not held.
/// </summary>
public sealed class ScriptedPointerInput : IPointerInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    private readonly ButtonState[] _buttons = new ButtonState[2];
    private readonly ButtonState[] _keys = new ButtonState[KeyCount];
    private readonly ButtonState[] _pad = new ButtonState[PadCount];
    private readonly bool[] _repeated = new bool[KeyCount];
    private readonly bool[] _nextRepeated = new bool[KeyCount];
    private string _typed = "";
    private string _nextTyped = "";
    private Vector2? _nextStick;
    private Vector2? _nextPosition;
    private float _nextWheel;

    public Vector2 Position { get; private set; }

    public float WheelDelta { get; private set; }

    public bool PrimaryPressed => _buttons[(int)PointerButton.Primary].Pressed;
    public bool PrimaryReleased => _buttons[(int)PointerButton.Primary].Released;
    public bool PrimaryHeld => _buttons[(int)PointerButton.Primary].Held;
    public bool SecondaryPressed => _buttons[(int)PointerButton.Secondary].Pressed;
    public bool SecondaryReleased => _buttons[(int)PointerButton.Secondary].Released;
    public bool SecondaryHeld => _buttons[(int)PointerButton.Secondary].Held;

    public bool KeyPressed(Key key) => _keys[(int)key].Pressed;

    public bool KeyHeld(Key key) => _keys[(int)key].Held;

    public bool KeyRepeated(Key key) => _repeated[(int)key];

    public ReadOnlySpan<char> TypedText => _typed;

    /// <summary>Next frame: these characters are typed (added up when called several times).</summary>
    public void Type(string text) => _nextTyped += text;

    /// <summary>Next frame: the held key repeats once, as the system's key repeat would.</summary>
    public void RepeatKey(Key key) => _nextRepeated[(int)key] = true;

    public bool PadPressed(PadButton button) => _pad[(int)button].Pressed;

    public bool PadHeld(PadButton button) => _pad[(int)button].Held;

    public Vector2 PadStick { get; private set; }

    /// <summary>Next frame: the gamepad button goes down; it stays held until <see cref="ReleasePad"/>.</summary>
    public void PressPad(PadButton button) => _pad[(int)button].QueuePress();

    /// <summary>Next frame: the gamepad button goes up.</summary>
    public void ReleasePad(PadButton button) => _pad[(int)button].QueueRelease();

    /// <summary>From the next frame: the left stick stands at <paramref name="stick"/>.</summary>
    public void MoveStick(Vector2 stick) => _nextStick = stick;

    /// <summary>Next frame: the pointer moves to <paramref name="at"/> and the button goes down there.</summary>
    public void Press(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        MoveTo(at);
        _buttons[(int)button].QueuePress();
    }

    /// <summary>Next frame: the button goes up (where the pointer is).</summary>
    public void Release(PointerButton button = PointerButton.Primary) => _buttons[(int)button].QueueRelease();

    /// <summary>Next frame: the pointer is at <paramref name="to"/>.</summary>
    public void MoveTo(Vector2 to) => _nextPosition = to;

    /// <summary>Next frame: the wheel has moved by <paramref name="notches"/> (added up when called several times).</summary>
    public void Scroll(float notches) => _nextWheel += notches;

    /// <summary>Next frame: the key goes down; it stays held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key) => _keys[(int)key].QueuePress();

    /// <summary>Next frame: the key goes up.</summary>
    public void ReleaseKey(Key key) => _keys[(int)key].QueueRelease();

    public void Poll()
    {
        if (_nextPosition is Vector2 position)
            Position = position;
        _nextPosition = null;
        WheelDelta = _nextWheel;
        _nextWheel = 0f;
        for (var i = 0; i < _buttons.Length; i++)
            _buttons[i].Apply();
        for (var i = 0; i < _keys.Length; i++)
        {
            _keys[i].Apply();
            _repeated[i] = _nextRepeated[i];
            _nextRepeated[i] = false;
        }
        _typed = _nextTyped;
        _nextTyped = "";
        for (var i = 0; i < _pad.Length; i++)
            _pad[i].Apply();
        if (_nextStick is Vector2 stick)
            PadStick = stick;
        _nextStick = null;
    }

    private struct ButtonState
    {
        private bool _pressQueued;
        private bool _releaseQueued;

        public bool Pressed { get; private set; }
        public bool Released { get; private set; }
        public bool Held { get; private set; }

        public void QueuePress() => _pressQueued = true;

        public void QueueRelease() => _releaseQueued = true;

        public void Apply()
        {
            Pressed = _pressQueued;
            Released = _releaseQueued;
            if (_pressQueued)
                Held = true;
            if (_releaseQueued)
                Held = false;
            _pressQueued = false;
            _releaseQueued = false;
        }
    }
}
