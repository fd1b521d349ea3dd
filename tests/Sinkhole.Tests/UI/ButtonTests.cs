/*
 * Covers UIButton from press to release: the events and haptic ticks it gives, the shrink and
 * spring back, the area in which a release still counts, and what enabling or disabling changes
 * around it. Tests build their scene through ButtonFixture, whose Add wires each button to a
 * shared log, and then alternate pointer actions with stepped frames. Nothing moves between steps,
 * so a test must step the host before it reads a tweened scale. The fixture has to be disposed,
 * because the haptics manager is a single static instance.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Tests step this many frames before they read a settled scale, so a longer tween needs a
    /// larger number here.
    /// </summary>
    private const int TweenFrames = 14; // a little over 0.1 s at 120 frames a second

    [Fact]
    public void A_click_raises_down_then_click_with_a_haptic_tick_for_each()
    {
        using var s = new ButtonFixture();
        var button = s.Add<UIButton>("Start", 540, 960);
        s.Ui.Host.Step();

        s.Press(button);
        Assert.Equal(["Start.OnDown"], s.Log);
        Assert.Equal([HapticType.LightImpact], s.Haptics.Played);
        s.Ui.Release();
        Assert.Equal(["Start.OnDown", "Start.OnClick"], s.Log);
        Assert.Equal([HapticType.LightImpact, HapticType.LightImpact], s.Haptics.Played);
    }

    [Fact]
    public void The_press_shrinks_and_the_release_springs_back_on_real_time()
    {
        using var s = new ButtonFixture();
        var button = s.Add<UIButton>("Start", 540, 960);
        s.Ui.Host.Step();
        s.Ui.Scene.Time.TimeScale = 0f; // the game is paused; the interface still moves

        s.Press(button);
        s.Ui.Host.Step(TweenFrames);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 4);
        s.Ui.Release();
        s.Ui.Host.Step(TweenFrames);
        // The comparison is exact, so the tween has to end on a scale of one and not merely close
        // to it.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_button_ignores_press_and_release()
    {
        using var s = new ButtonFixture();
        var button = s.Add<UIButton>("Buy", 540, 960);
        // A label that still catches the pointer, so the press reaches the disabled button through it.
        var label = button.rectTransform.CreateChild("Label");
        label.Stretch();
        // Children are hit in their own right: the label catches the pointer and the press travels
        // up to the button, which must refuse it itself. Switching off the button's own image
        // would not be enough here.
        label.Entity.AddComponent(new TextLabel { Text = "Buy", RaycastTarget = true });
        s.Ui.Host.Step();
        button.Enable(false);

        s.Press(button);
        s.Ui.Host.Step(TweenFrames);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        s.Ui.Release();
        Assert.Empty(s.Log);
        Assert.Empty(s.Haptics.Played);
        // The refused press also leaves the button's rect at zero.
        Assert.Equal(Rect.Zero, button.rect);
    }

    [Fact]
    public void A_disabled_button_lets_presses_fall_through_to_what_lies_under_it()
    {
        using var s = new ButtonFixture();
        // Covers the whole canvas and is created first, so it lies beneath the button added next.
        s.Ui.Button("Under", 0, 0, 1080, 1920);
        var button = s.Add<UIButton>("Buy", 540, 960);
        s.Ui.Host.Step();
        // Disabling stops the button's image from catching the pointer, so the click below goes to
        // whatever is under the same point.
        button.Enable(false);
        s.Click(button);
        Assert.Equal("Under.enter Under.down Under.up Under.click", s.Ui.TakeLog());
    }

    [Fact]
    public void The_accept_area_grows_from_the_minimum_corner_and_is_not_centred()
    {
        // The area starts 0.2 of the size before the minimum corner and is 1.96 times the size.
        // Across: -100 - 0.2 × 200 = -140, and -140 + 392 = 252. Upwards: -50 - 20 = -70, and -70
        // + 196 = 126. That leaves 0.2 of the size spare on the left and bottom but 0.76 on the
        // right and top.
        var area = UIButton.ComputeAcceptArea(new Rect(-100, -50, 200, 100));
        Assert.Equal(-140f, area.X, 3);
        Assert.Equal(252f, area.XMax, 3);
        Assert.Equal(-70f, area.Y, 3);
        Assert.Equal(126f, area.YMax, 3);
        Assert.Equal(1.96f * 200f, area.Width, 3);
    }

    /// <summary>
    /// Each pair lies just inside and just outside one limit of the accept area. On the right, 0.75
    /// gives 100 + 150 = 250, inside 252, and 0.77 gives 254, outside. On the left, 0.19 gives
    /// -138, inside -140, and 0.21 gives -142, outside.
    /// </summary>
    public static TheoryData<string, float, bool> ReleasePoints => new()
    {
        // Sizes beyond the edge of a 200 × 100 button centred on its pivot.
        { "right", 0.75f, true },
        { "right", 0.77f, false },
        { "left", 0.19f, true },
        { "left", 0.21f, false },
        { "top", 0.75f, true },
        { "top", 0.77f, false },
        { "bottom", 0.19f, true },
        { "bottom", 0.21f, false },
    };

    [Theory]
    [MemberData(nameof(ReleasePoints))]
    public void A_release_clicks_only_inside_the_accept_area(string side, float beyond, bool clicks)
    {
        using var s = new ButtonFixture();
        var button = s.Add<UIButton>("Buy", 540, 960);
        s.Ui.Host.Step();
        s.Press(button);
        // Lets the shrink finish first, because ReleaseAtLocal turns a local point into a screen
        // point with the scale the button has at that moment.
        s.Ui.Host.Step(TweenFrames);

        var local = side switch
        {
            "right" => new Vector2(100f + beyond * 200f, 0f),
            "left" => new Vector2(-100f - beyond * 200f, 0f),
            "top" => new Vector2(0f, 50f + beyond * 100f),
            _ => new Vector2(0f, -50f - beyond * 100f),
        };
        s.ReleaseAtLocal(button, local);
        s.Ui.Host.Step(TweenFrames);

        Assert.Equal(clicks, s.Log.Contains("Buy.OnClick"));
        // The press has already given one tick; only a release that clicks adds the second.
        Assert.Equal(clicks ? 2 : 1, s.Haptics.Played.Count);
        Assert.Equal(Vector3.One, button.Transform.LocalScale); // springs back either way
    }

    [Fact]
    public void Enabling_switches_colours_pointer_catching_shine_and_the_entity_lists()
    {
        using var s = new ButtonFixture();
        var rect = s.Ui.Root.CreateChild("Buy");
        rect.Entity.AddComponent(new Image { Color = new Color(1f, 1f, 1f, 0.8f) });
        var standard = rect.Entity.AddComponent<Button>();
        var shine = rect.Entity.AddComponent<ShineEffect>();
        var button = rect.Entity.AddComponent<UIButton>();
        var onlyEnabled = s.Ui.Scene.CreateEntity("Price");
        var onlyDisabled = s.Ui.Scene.CreateEntity("Lock");
        // The icon and the label start almost transparent, so the checks below can tell that they
        // are given full opacity instead of keeping their own or taking that of the configured
        // colour.
        var icon = rect.CreateChild("Icon").Entity.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.3f) });
        var label = rect.CreateChild("Label").Entity.AddComponent(new RichTextLabel { Color = new Color(0f, 0f, 0f, 0.2f) });
        button.enabledOnlyGO = [onlyEnabled];
        button.disabledOnlyGO = [onlyDisabled];
        button.additionalImgsToDisable = [icon];
        button.additionalTextsToDisable = [label];
        button.enabledColor = new Color(0.2f, 0.9f, 0.3f, 0.9f);
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.6f);

        // Enabling first puts the button in a known state, so the next call is a real switch from
        // on to off.
        button.Enable(true);
        button.Enable(false);
        Assert.False(button.IsEnabled);
        Assert.False(onlyEnabled.ActiveSelf);
        Assert.True(onlyDisabled.ActiveSelf);
        Assert.Equal(button.GetDisableColor, button.imgComponent!.Color); // own image keeps the colour's opacity
        Assert.Equal(button.disabledColor.WithAlpha(1f), icon.Color);
        Assert.Equal(button.disabledColor.WithAlpha(1f), label.Color);
        Assert.False(button.imgComponent.RaycastTarget);
        Assert.False(standard.Interactable);
        Assert.False(shine.Enabled);

        // Toggle must undo everything the disabling did, so the same objects are checked again
        // with the opposite values.
        button.Toggle();
        Assert.True(button.IsEnabled);
        Assert.True(onlyEnabled.ActiveSelf);
        Assert.False(onlyDisabled.ActiveSelf);
        Assert.Equal(button.GetEnableColor, button.imgComponent.Color);
        Assert.Equal(button.enabledColor.WithAlpha(1f), icon.Color);
        Assert.True(button.imgComponent.RaycastTarget);
        Assert.True(standard.Interactable);
        Assert.True(shine.Enabled);
    }

    [Fact]
    public void With_the_default_colours_enabling_changes_no_colour_but_the_own_image_opacity()
    {
        using var s = new ButtonFixture();
        var button = s.Add<UIButton>("Buy", 540, 960);
        var icon = button.rectTransform.CreateChild("Icon").Entity.AddComponent(new Image { Color = Color.White });
        button.additionalImgsToDisable = [icon];
        // Neither enabledColor nor disabledColor is set in this test. The colours are read after
        // going off and on again, so it is the round trip that must leave white as white.
        button.Enable(false);
        button.Enable(true);
        Assert.Equal(Color.White, button.imgComponent!.Color);
        Assert.Equal(Color.White, icon.Color);
    }

    [Fact]
    public void With_scale_parent_index_2_the_grandparent_shrinks_with_the_siblings()
    {
        using var s = new ButtonFixture();
        var panel = s.Ui.Box("Panel", 300, 700, 480, 500);
        var frame = s.Ui.Box("Frame", 0, 0, 480, 500, panel);
        var sibling = s.Ui.Box("Badge", 0, 0, 50, 50, frame);
        var button = s.Add<UIButton>("Buy", 240, 250, parent: frame);
        // The index counts parents upwards from the button: 1 is the frame, 2 the panel. It is set
        // before the first step, and transformToScale is read only after it.
        button.scaleParentIndex = 2;
        s.Ui.Host.Step();
        Assert.Same(panel.Transform, button.transformToScale);

        s.Press(button);
        s.Ui.Host.Step(TweenFrames);
        Assert.Equal(0.95f, panel.Transform.LocalScale.X, 4);
        // The button's own local scale stays at one; it looks smaller only because the panel above
        // it shrinks.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        // The badge has no tween of its own. Its total scale is the panel's 0.95 times the canvas
        // scale of 0.5, that is 0.475.
        Assert.Equal(0.95f * 0.5f, sibling.Transform.LossyScale.X, 4);
    }

    [Fact]
    public void The_standard_button_clicks_only_while_interactable()
    {
        // Uses the platform's Button alone, with no UIButton on the entity. Of the two clicks only
        // the first may count, as the second comes after Interactable is switched off.
        using var s = new ButtonFixture();
        var rect = s.Ui.Box("Settings", 0, 0, 200, 200);
        rect.Entity.AddComponent<Image>();
        var standard = rect.Entity.AddComponent<Button>();
        var clicks = 0;
        standard.OnClick += () => clicks++;
        UITestPointer.Click(s.Ui.Host, "Settings");
        standard.Interactable = false;
        UITestPointer.Click(s.Ui.Host, "Settings");
        Assert.Equal(1, clicks);
    }
}

/// <summary>A UI scene with the haptics manager, unloaded at the end so its single instance goes with it.</summary>
internal sealed class ButtonFixture : IDisposable
{
    /// <summary>
    /// The order matters: the shared state is reset before the manager exists, and the manager must
    /// belong to this scene, or ticks would go to another scene's recorder and Haptics would stay
    /// empty.
    /// </summary>
    public ButtonFixture()
    {
        // Haptics follow the record's switch; a test before this one may have left it off.
        GameStatics.Reset();
        Ui = new UIScene();
        Ui.Scene.CreateEntity("Haptics").AddComponent<HapticManager>();
        Assert.Same(Ui.Scene, HapticManager.Instance?.Scene); // a manager left over by another test would take the ticks
    }

    public UIScene Ui { get; }

    /// <summary>
    /// The cast relies on the test scene being given a recording haptics service; with another one
    /// it would throw.
    /// </summary>
    public RecordingHaptics Haptics => (RecordingHaptics)Ui.Scene.Services.Haptics;

    /// <summary>
    /// This is the scene's own list and not a copy, so entries made by the handlers in Add keep
    /// their order among anything else the scene logs.
    /// </summary>
    public List<string> Log => Ui.Log;

    /// <summary>A button centred at (x, y) in canvas units under the parent (the canvas by default), logging its events.</summary>
    public T Add<T>(string name, float x, float y, float width = 200f, float height = 100f, RectTransform? parent = null)
        where T : UIButton, new()
    {
        var rect = (parent ?? Ui.Root).CreateChild(name);
        // With both anchors on the parent's minimum corner, the size delta is the plain size and
        // the position is counted from that corner, whatever the size of the parent.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        // The image gives the pointer something to hit; it is also the one the button recolours as
        // imgComponent.
        rect.Entity.AddComponent<Image>();
        var button = rect.Entity.AddComponent<T>();
        button.OnDown += () => Log.Add($"{name}.OnDown");
        button.OnClick += () => Log.Add($"{name}.OnClick");
        return button;
    }

    /// <summary>
    /// Leaves the pointer held down after one frame, so the caller decides what happens before the
    /// release.
    /// </summary>
    public void Press(UIButton button)
    {
        UITestPointer.PressAt(Ui.Scene, UIQuery.ScreenCenter(button.Entity));
        Ui.Host.Step();
    }

    /// <summary>Moves to the screen point of a local point of the button and releases there, in one frame.</summary>
    public void ReleaseAtLocal(UIButton button, Vector2 local)
    {
        var screen = RectTransformUtility.LocalPointToScreenPoint(button.rectTransform, local);
        UITestPointer.MoveTo(Ui.Scene, screen);
        UITestPointer.Release(Ui.Scene);
        Ui.Host.Step();
    }

    /// <summary>
    /// The press gets a frame of its own before the release, so the button sees two separate
    /// events.
    /// </summary>
    public void Click(UIButton button)
    {
        Press(button);
        Ui.Release();
    }

    /// <summary>
    /// Disposing the host unloads the scene and the haptics manager with it; the next fixture's
    /// constructor checks that no older manager is left.
    /// </summary>
    public void Dispose() => Ui.Host.Dispose();
}
