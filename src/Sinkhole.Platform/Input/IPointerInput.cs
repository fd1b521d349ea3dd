using System.Numerics;

namespace Sinkhole.Platform.Input;

/// <summary>
/// Pointer, keyboard and gamepad state of the current frame. Values change only in <see cref="Poll"/>, which the loop calls at
/// the start of each frame, so every reader in a frame sees the same state.
/// </summary>
public interface IPointerInput
{
    /// <summary>Reads the devices and makes their state the current frame's.</summary>
    void Poll();

    /// <summary>Pointer position in window pixels, origin at the top left, y downwards.</summary>
    Vector2 Position { get; }

    /// <summary>The button went down since the previous frame.</summary>
    bool PrimaryPressed { get; }

    /// <summary>The button went up since the previous frame.</summary>
    bool PrimaryReleased { get; }

    /// <summary>The button is down now.</summary>
    bool PrimaryHeld { get; }

    bool SecondaryPressed { get; }

    bool SecondaryReleased { get; }

    bool SecondaryHeld { get; }

    /// <summary>Wheel movement since the previous frame, in notches; positive when scrolled away from the user.</summary>
    float WheelDelta { get; }

    /// <summary>The key went down since the previous frame.</summary>
    bool KeyPressed(Key key);

    /// <summary>The key is down now.</summary>
    bool KeyHeld(Key key);

    /// <summary>The key, held, repeated since the previous frame at the system's typing rate.</summary>
    bool KeyRepeated(Key key);

    /// <summary>Characters typed since the previous frame, in order, as the keyboard layout makes them.</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>The first gamepad's button went down since the previous frame (false without a gamepad).</summary>
    bool PadPressed(PadButton button);

    /// <summary>The first gamepad's button is down now.</summary>
    bool PadHeld(PadButton button);

    /// <summary>The first gamepad's left stick, each axis −1 to 1, y upwards; zero without a gamepad.</summary>
    Vector2 PadStick { get; }
}
