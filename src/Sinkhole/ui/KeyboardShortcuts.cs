using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.UI;

/// <summary>
/// Plays the game from the keyboard. A bound key presses its element as the pointer would, at the element's centre:
/// the key going down is the pointer going down, the key coming up is the release, so each press buys once however
/// long the key is held, and an element that a click could not reach (covered by a popup, disabled, not shown) is not
/// pressed either. The window and settings keys act through <see cref="GameSettings"/>.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>One key and the element it presses; several bindings may share a key (the first reachable wins).</summary>
    public sealed class Binding
    {
        public required Key key;
        public required Entity target;
    }

    public Binding[] bindings = [];

    /// <summary>Opened by Escape when no popup is shown.</summary>
    public Popup? settingsPopup;

    private readonly PointerEventData _pointer = new() { Button = PointerButton.Primary };
    private Entity?[] _pressed = [];

    protected override void OnFrame()
    {
        var input = Scene.Services.Input;
        var alt = input.KeyHeld(Key.LeftAlt) || input.KeyHeld(Key.RightAlt);
        var settings = GameSettings.Instance;
        if (settings is not null)
        {
            if (input.KeyPressed(Key.F11) || (alt && input.KeyPressed(Key.Enter))) settings.SetFullscreen(!settings.Fullscreen);
            if (input.KeyPressed(Key.F2)) settings.SetSoundEnabled(!GameSettings.SoundEnabled);
            if (input.KeyPressed(Key.F1)) settings.SetFrameCounter(!settings.FrameCounter);
        }
        if (input.KeyPressed(Key.Escape)) Escape();

        if (_pressed.Length != bindings.Length) _pressed = new Entity?[bindings.Length];
        for (var i = 0; i < bindings.Length; i++)
        {
            var binding = bindings[i];
            if (_pressed[i] is { } held)
            {
                if (input.KeyHeld(binding.key)) continue;
                _pressed[i] = null;
                ElementPress.Send(held, up: true, _pointer);
            }
            else if (input.KeyPressed(binding.key) && !(alt && binding.key == Key.Enter) && !KeyTaken(i) && ElementPress.Reachable(Scene, binding.target))
            {
                _pressed[i] = binding.target;
                ElementPress.Send(binding.target, up: false, _pointer);
            }
        }
    }

    // Escape closes what is open (the popup decides what closing means), or opens the settings.
    private void Escape()
    {
        var popups = PopupManager.Instance;
        if (popups?.currentDisplayedPopup is { IsDisplayed: true } open) open.TriggerOutContextClose();
        else if (popups is not null && settingsPopup is not null) popups.DisplayPopup(settingsPopup);
    }

    // An earlier binding of the same key pressed something this frame or holds it.
    private bool KeyTaken(int index)
    {
        for (var i = 0; i < index; i++)
            if (bindings[i].key == bindings[index].key && _pressed[i] is not null) return true;
        return false;
    }
}
