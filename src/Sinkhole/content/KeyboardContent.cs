/*
 * Builds one table of key-to-entity pairs and attaches it to the managers entity as a single
 * KeyboardShortcuts component. The targets are read out of the finished screens and accelerator,
 * so those must exist before this runs.
 */
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>The keys that press the game's buttons: Enter for start and continue, 1-4 and B M S R for the four purchases, Space for the accelerator.</summary>
public static class KeyboardContent
{
    public static KeyboardShortcuts Build(Entity managers, UIManager ui, GamePopups popups, GameAccelerator accelerator)
    {
        var screens = ui.GameScreens;
        var hud = screens.screenHUD;
        // A purchase's target is the entity of the panel button's inner uiButton, not the panel
        // button's own. Digit and letter both go through here, so D1 and B reach the same entity.
        Entity Buy(ActionPanelButton button) => button.uiButton.Entity;
        KeyboardShortcuts.Binding Bind(Key key, Entity target) => new() { key = key, target = target };
        return managers.AddComponent(new KeyboardShortcuts
        {
            settingsPopup = popups.settings,
            bindings =
            [
                Bind(Key.Enter, screens.screenStart.btn_Start.Entity),
                Bind(Key.Enter, screens.screenLevelCompleted.btnContinue.Entity),
                Bind(Key.Enter, screens.screenLevelFailed.btnContinue.Entity),
                Bind(Key.D1, Buy(hud.addBallButton)), Bind(Key.B, Buy(hud.addBallButton)),
                Bind(Key.D2, Buy(hud.mergeButton)), Bind(Key.M, Buy(hud.mergeButton)),
                Bind(Key.D3, Buy(hud.strengthButton)), Bind(Key.S, Buy(hud.strengthButton)),
                Bind(Key.D4, Buy(hud.rewardButton)), Bind(Key.R, Buy(hud.rewardButton)),
                Bind(Key.Space, accelerator.Entity),
            ],
        });
    }
}
