using System.Numerics;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>
/// Test double: a test scripts what happens before the next frame (press at a point, release, move, scroll, key
/// presses) and <see cref="Poll"/> makes it the current state. A press and a release scripted for the same frame make
/// a click inside one frame: both are reported and the button ends up not held.
/// </summary>
public sealed class ScriptedPointerInput : IPointerInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly ButtonState[] buttons = new ButtonState[2];
    private readonly ButtonState[] keys = new ButtonState[KeyCount];
    private Vector2? nextPosition;
    private float nextWheel;

    public Vector2 Position { get; private set; }

    public float WheelDelta { get; private set; }

    public bool PrimaryPressed => buttons[(int)PointerButton.Primary].Pressed;
    public bool PrimaryReleased => buttons[(int)PointerButton.Primary].Released;
    public bool PrimaryHeld => buttons[(int)PointerButton.Primary].Held;
    public bool SecondaryPressed => buttons[(int)PointerButton.Secondary].Pressed;
    public bool SecondaryReleased => buttons[(int)PointerButton.Secondary].Released;
    public bool SecondaryHeld => buttons[(int)PointerButton.Secondary].Held;

    public bool KeyPressed(Key key) => keys[(int)key].Pressed;

    public bool KeyHeld(Key key) => keys[(int)key].Held;

    /// <summary>Next frame: the pointer moves to <paramref name="at"/> and the button goes down there.</summary>
    public void Press(Vector2 at, PointerButton button = PointerButton.Primary)
    {
        MoveTo(at);
        buttons[(int)button].QueuePress();
    }

    /// <summary>Next frame: the button goes up (where the pointer is).</summary>
    public void Release(PointerButton button = PointerButton.Primary) => buttons[(int)button].QueueRelease();

    /// <summary>Next frame: the pointer is at <paramref name="to"/>.</summary>
    public void MoveTo(Vector2 to) => nextPosition = to;

    /// <summary>Next frame: the wheel has moved by <paramref name="notches"/> (added up when called several times).</summary>
    public void Scroll(float notches) => nextWheel += notches;

    /// <summary>Next frame: the key goes down; it stays held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key) => keys[(int)key].QueuePress();

    /// <summary>Next frame: the key goes up.</summary>
    public void ReleaseKey(Key key) => keys[(int)key].QueueRelease();

    public void Poll()
    {
        if (nextPosition is Vector2 position)
            Position = position;
        nextPosition = null;
        WheelDelta = nextWheel;
        nextWheel = 0f;
        for (int i = 0; i < buttons.Length; i++)
            buttons[i].Apply();
        for (int i = 0; i < keys.Length; i++)
            keys[i].Apply();
    }

    private struct ButtonState
    {
        private bool pressQueued;
        private bool releaseQueued;

        public bool Pressed { get; private set; }
        public bool Released { get; private set; }
        public bool Held { get; private set; }

        public void QueuePress() => pressQueued = true;

        public void QueueRelease() => releaseQueued = true;

        public void Apply()
        {
            Pressed = pressQueued;
            Released = releaseQueued;
            if (pressQueued)
                Held = true;
            if (releaseQueued)
                Held = false;
            pressQueued = false;
            releaseQueued = false;
        }
    }
}
