using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>
/// The keys that press the game's buttons (Enter for start and continue, 1-4 and B M S R for the four purchases, Space
/// for the accelerator) and the gamepad's focus, with the gold frame that shows it.
/// </summary>
public static class KeyboardContent
{
    /// <summary>The gamepad's focus frame lies over the popups and under the save notice.</summary>
    public const int FOCUS_CANVAS_ORDER = 57;

    public static KeyboardShortcuts Build(Entity managers, UIManager ui, GamePopups popups, GameAccelerator accelerator)
    {
        managers.AddComponent(new GamepadNavigator
        {
            settingsPopup = popups.settings, accelerator = accelerator.Entity, frame = BuildFocusFrame(managers.Scene),
        });
        var screens = ui.GameScreens;
        var hud = screens.screenHUD;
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

    // Four gold bars around the focused button; presses go through them.
    private static RectTransform BuildFocusFrame(Scene scene)
    {
        var canvas = scene.CreateEntity("Focus Canvas").AddComponent(new Canvas { SortOrder = FOCUS_CANVAS_ORDER, ExpandToScreen = true });
        var frame = canvas.RectTransform.CreateChild("Focus Frame");
        const float thickness = 8f;
        Bar("Focus Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, thickness));
        Bar("Focus Bottom", Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, thickness));
        Bar("Focus Left", Vector2.Zero, new Vector2(0f, 1f), new Vector2(thickness, 0f));
        Bar("Focus Right", new Vector2(1f, 0f), Vector2.One, new Vector2(thickness, 0f));
        frame.Entity.SetActive(false);
        return frame;

        void Bar(string name, Vector2 min, Vector2 max, Vector2 size)
        {
            var bar = frame.CreateChild(name);
            bar.SetAnchors(min, max);
            bar.SizeDelta = size;
            bar.Entity.AddComponent(new Image { Color = ScreensContent.GoldLight, CornerRadius = thickness * 0.5f, RaycastTarget = false });
        }
    }
}
