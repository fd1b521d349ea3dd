using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.UI;

/// <summary>
/// Plays the game from a gamepad: the d-pad or the left stick moves a visible focus to the nearest reachable button in
/// that direction, South (A) presses the focused button as a click would (down while held, up on release), East (B)
/// closes the open popup, Start opens the settings, and a shoulder button presses the accelerator. Disabled buttons are
/// passed over. With no reachable focus (a screen or popup changed), the focus moves to the largest reachable button.
/// </summary>
public sealed class GamepadNavigator : Component
{
    /// <summary>How far the stick must lean before it moves the focus (each lean moves it once).</summary>
    public const float STICK_THRESHOLD = 0.6f;

    /// <summary>Canvas units the focus frame stands out around its button.</summary>
    public const float FRAME_MARGIN = 10f;

    /// <summary>Opened by Start when no popup is shown.</summary>
    public Popup? settingsPopup;

    /// <summary>Pressed by the shoulder buttons.</summary>
    public Entity? accelerator;

    /// <summary>The frame drawn around the focused button (content), on a canvas over the popups.</summary>
    public RectTransform? frame;

    private readonly PointerEventData _pointer = new() { Button = PointerButton.Primary };
    private readonly List<UIButton> _buttons = [];
    private Entity? _pressed;
    private Entity? _shoulderPressed;
    private bool _stickLeaning;
    private bool _used;

    /// <summary>The focused button, or null before the gamepad was first used.</summary>
    public UIButton? Focused { get; private set; }

    protected override void OnFrame()
    {
        var input = Scene.Services.Input;
        var popups = PopupManager.Instance;
        var open = popups?.currentDisplayedPopup is { IsDisplayed: true } shown ? shown : null;
        if (input.PadPressed(PadButton.East)) open?.TriggerOutContextClose();
        if (input.PadPressed(PadButton.Start) && open is null && settingsPopup is not null) popups?.DisplayPopup(settingsPopup);
        Shoulder(input);

        var direction = Direction(input);
        // The focus shows once the pad moves or presses it, not for a player on the mouse.
        if (direction != Vector2.Zero || input.PadPressed(PadButton.South)) _used = true;
        if (!_used)
        {
            ShowFrame(reachable: false);
            return;
        }
        // Every button Largest and Nearest choose from is reachable.
        var reachable = Focused is not null && ElementPress.Reachable(Scene, Focused.Entity);
        if (!reachable)
        {
            Focused = Largest();
            reachable = Focused is not null;
        }
        if (direction != Vector2.Zero && Focused is not null) Focused = Nearest(Focused, direction) ?? Focused;
        var sent = false;

        if (_pressed is { } held)
        {
            if (!input.PadHeld(PadButton.South))
            {
                _pressed = null;
                ElementPress.Send(held, up: true, _pointer);
                sent = true;
            }
        }
        else if (input.PadPressed(PadButton.South) && Focused is not null)
        {
            _pressed = Focused.Entity;
            ElementPress.Send(_pressed, up: false, _pointer);
            sent = true;
        }
        // A press may open a panel over the focused button: then it is asked again.
        ShowFrame(sent ? null : reachable);
    }

    // The accelerator acts on its press; its release only ends the press.
    private void Shoulder(IPointerInput input)
    {
        var held = input.PadHeld(PadButton.LeftShoulder) || input.PadHeld(PadButton.RightShoulder);
        if (_shoulderPressed is { } pressed && !held)
        {
            _shoulderPressed = null;
            ElementPress.Send(pressed, up: true, _pointer);
        }
        else if (_shoulderPressed is null && accelerator is not null &&
                 (input.PadPressed(PadButton.LeftShoulder) || input.PadPressed(PadButton.RightShoulder)) &&
                 ElementPress.Reachable(Scene, accelerator))
        {
            _shoulderPressed = accelerator;
            ElementPress.Send(accelerator, up: false, _pointer);
        }
    }

    // One step a press of the d-pad, or a lean of the stick past the threshold.
    private Vector2 Direction(IPointerInput input)
    {
        if (input.PadPressed(PadButton.Up)) return Vector2.UnitY;
        if (input.PadPressed(PadButton.Down)) return -Vector2.UnitY;
        if (input.PadPressed(PadButton.Left)) return -Vector2.UnitX;
        if (input.PadPressed(PadButton.Right)) return Vector2.UnitX;
        var stick = input.PadStick;
        var leaning = stick.Length() >= STICK_THRESHOLD;
        var started = leaning && !_stickLeaning;
        _stickLeaning = leaning;
        if (!started) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private void Collect()
    {
        _buttons.Clear();
        Scene.FindComponents(_buttons);
        for (var i = _buttons.Count - 1; i >= 0; i--)
            if (!_buttons[i].IsEnabled || !ElementPress.Reachable(Scene, _buttons[i].Entity)) _buttons.RemoveAt(i);
    }

    private UIButton? Largest()
    {
        Collect();
        UIButton? best = null;
        var bestArea = 0f;
        foreach (var button in _buttons)
        {
            var size = ScreenRect(button).Size;
            if (size.X * size.Y <= bestArea) continue;
            bestArea = size.X * size.Y;
            best = button;
        }
        return best;
    }

    // The closest button whose centre lies in the direction, counting sideways distance double.
    private UIButton? Nearest(UIButton from, Vector2 direction)
    {
        Collect();
        var origin = ScreenRect(from).Center;
        UIButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var button in _buttons)
        {
            if (button == from) continue;
            var offset = ScreenRect(button).Center - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score >= bestScore) continue;
            bestScore = score;
            best = button;
        }
        return best;
    }

    // Shows the frame round the focused button when it can be reached; null asks the screen again.
    private void ShowFrame(bool? reachable)
    {
        if (frame is null) return;
        var shown = _used && Focused is not null && (reachable ?? ElementPress.Reachable(Scene, Focused.Entity));
        if (frame.Entity.ActiveSelf != shown) frame.Entity.SetActive(shown);
        if (!shown) return;
        var rect = ScreenRect(Focused!);
        var scale = frame.Transform.Parent?.LossyScale.X ?? 1f;
        var margin = FRAME_MARGIN * scale;
        frame.Transform.Position = new Vector3(rect.Center.X, rect.Center.Y, 0f);
        frame.SizeDelta = scale > 0f ? (rect.Size + new Vector2(2f * margin)) / scale : rect.Size;
    }

    private static Rect ScreenRect(UIButton button)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        button.rectTransform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }
}
