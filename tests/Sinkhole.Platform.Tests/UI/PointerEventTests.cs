/*
 * Checks how pointer input becomes enter, down, up, click and drag events on UI elements, and
 * which element receives them. A typical test builds a UIScene, adds elements that write entries
 * such as Over.down to the scene's log, drives the pointer and compares the joined log, so the
 * order of events is tested along with their presence. TakeLog returns the entries and empties the
 * log for the next stage. The scene's own Press and MoveTo take canvas units, while Raycast and
 * UITestPointer.MoveTo take screen pixels, two canvas units each in the default window.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class PointerEventTests
{
    [Fact]
    public void Creating_a_canvas_installs_the_ui_event_system()
    {
        var ui = new UIScene();
        ui.Host.Step();
        Assert.IsType<UIEventSystem>(ui.Scene.PointerEvents);
        Assert.Same(ui.Canvas, Assert.Single(UIEventSystem.Of(ui.Scene)!.Canvases));
    }

    [Fact]
    public void The_topmost_receiver_gets_the_press_and_a_covered_one_does_not()
    {
        var ui = new UIScene();
        ui.Button("Under", 0, 0, 200, 200);
        ui.Button("Over", 100, 100, 200, 200); // later sibling: drawn on top

        ui.Press(150, 150);
        ui.Release();
        Assert.Equal("Over.enter Over.down Over.up Over.click", ui.TakeLog());

        ui.Press(50, 50); // only the lower one is there
        ui.Release();
        // The pointer stays on Over after the first release, so its exit is logged only when the
        // second press moves the pointer away.
        Assert.Equal("Over.exit Under.enter Under.down Under.up Under.click", ui.TakeLog());
    }

    [Fact]
    public void A_higher_sort_order_canvas_lies_on_top_and_children_lie_on_their_parent()
    {
        var ui = new UIScene();
        var top = ui.AddCanvas("Popups", sortOrder: 5);
        var back = ui.AddCanvas("Backdrop", sortOrder: -1);
        ui.Button("Hud", 0, 0, 400, 400);
        ui.Button("Popup", 0, 0, 100, 100, top.RectTransform);
        ui.Button("Back", 0, 0, 1080, 1920, back.RectTransform);
        var parent = ui.Button("Panel", 300, 300, 300, 300);
        ui.Button("Child", 0, 0, 50, 50, parent.Entity.GetComponent<RectTransform>());

        var system = UIEventSystem.Of(ui.Scene)!;
        ui.Host.Step();
        Assert.Equal(["Backdrop", "Canvas", "Popups"], system.Canvases.Select(c => c.Entity.Name));
        // Raycast takes pixels, so each point is half its canvas position: (25, 25) is canvas (50,
        // 50), inside Popup, Hud and Back at once; (160, 160) is canvas (320, 320), inside the
        // child's 300..350 as well as Panel, Hud and Back.
        Assert.Equal("Popup", system.Raycast(new Vector2(25, 25))!.Entity.Name);
        Assert.Equal("Hud", system.Raycast(new Vector2(100, 100))!.Entity.Name);
        Assert.Equal("Child", system.Raycast(new Vector2(160, 160))!.Entity.Name);
        Assert.Equal("Back", system.Raycast(new Vector2(400, 800))!.Entity.Name);
    }

    [Fact]
    public void Events_bubble_from_the_hit_graphic_to_the_first_receiver_above_it()
    {
        var ui = new UIScene();
        var button = ui.Button("Add ball", 0, 0, 300, 100);
        var label = ui.Box("Label", 0, 0, 300, 100, button.Entity.GetComponent<RectTransform>());
        // The label fills the button and is itself a raycast target, so it is the graphic that
        // gets hit; the events must then climb to the button to be logged.
        label.Entity.AddComponent(new TextLabel { Text = "Add ball", RaycastTarget = true });

        UITestPointer.Click(ui.Host, "Add ball");
        Assert.Equal("Add ball.enter Add ball.down Add ball.up Add ball.click", ui.TakeLog());
        // Hovered holds the entity that was hit, not the receiver the events bubbled to.
        Assert.Equal("Label", UIEventSystem.Of(ui.Scene)!.Hovered!.Name);
    }

    /// <summary>
    /// Pairs a group setting with the press events expected at a point where Top covers Below. An
    /// alpha of 0 or BlocksRaycasts off lets the press fall through; with Interactable off the
    /// press is still caught but reaches nobody.
    /// </summary>
    public static TheoryData<string, string> Groups => new()
    {
        { "none", "Top.down Top.up Top.click" },
        { "transparent", "Below.down Below.up Below.click" },
        { "not blocking", "Below.down Below.up Below.click" },
        { "not interactable", "" }, // the group still covers what lies below
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void A_group_decides_whether_pointers_reach_its_elements(string group, string expected)
    {
        var ui = new UIScene();
        ui.Button("Below", 0, 0, 200, 200);
        var top = ui.Button("Top", 0, 0, 200, 200);
        var canvasGroup = top.Entity.AddComponent<CanvasGroup>();
        switch (group)
        {
            case "transparent": canvasGroup.Alpha = 0f; break;
            case "not blocking": canvasGroup.BlocksRaycasts = false; break;
            case "not interactable": canvasGroup.Interactable = false; break;
        }

        ui.Press(100, 100);
        ui.Release();
        Assert.Equal(expected, string.Join(" ", ui.Log.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit"))));
    }

    [Fact]
    public void Opacity_is_the_product_of_the_groups_above()
    {
        var ui = new UIScene();
        var screen = ui.Box("Screen", 0, 0, 500, 500);
        screen.Entity.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = ui.Box("Panel", 0, 0, 200, 200, screen);
        panel.Entity.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var off = panel.Entity.AddComponent<CanvasGroup>();
        var image = panel.Entity.AddComponent(new Image { Color = new Color(1, 0, 0, 0.5f) });
        ui.Host.Step();

        // A second, disabled group on the same entity counts for nothing.
        off.Alpha = 0f;
        off.Enabled = false;
        // 0.5 from the screen's group × 0.4 from the panel's own × 0.5 from the image's colour
        // gives 0.1; the groups without the colour give 0.2.
        Assert.Equal(0.1f, image.EffectiveColor.A, 5);
        Assert.Equal(0.2f, CanvasGroup.GetEffectiveAlpha(panel.Entity), 5);

        // An alpha above 1 counts as 1: 1 × 0.4 gives 0.4, where an unclamped product would be
        // 0.8.
        screen.Entity.GetComponent<CanvasGroup>()!.Alpha = 2f;
        Assert.Equal(0.4f, CanvasGroup.GetEffectiveAlpha(panel.Entity), 5);
    }

    [Fact]
    public void Inactive_elements_and_images_that_catch_nothing_let_presses_through()
    {
        var ui = new UIScene();
        ui.Button("Below", 0, 0, 200, 200);
        var hidden = ui.Button("Hidden", 0, 0, 200, 200);
        var disabled = ui.Button("Disabled", 0, 0, 200, 200);
        hidden.Entity.SetActive(false);
        disabled.Entity.GetComponent<Image>()!.RaycastTarget = false;

        ui.Press(100, 100);
        ui.Release();
        Assert.Equal("Below.enter Below.down Below.up Below.click", ui.TakeLog());
    }

    [Fact]
    public void Enter_and_exit_follow_the_hovered_chain()
    {
        var ui = new UIScene();
        var a = ui.Button("A", 0, 0, 400, 400);
        ui.Button("A1", 0, 0, 100, 100, a.Entity.GetComponent<RectTransform>());
        ui.Button("B", 600, 0, 200, 200);

        ui.MoveTo(200, 200);
        Assert.Equal("A.enter", ui.TakeLog());
        ui.MoveTo(50, 50); // into a child: the parent is not left
        Assert.Equal("A1.enter", ui.TakeLog());
        // Leaving the chain exits the innermost element first, and both exits come before the new
        // element's enter.
        ui.MoveTo(700, 100);
        Assert.Equal("A1.exit A.exit B.enter", ui.TakeLog());
        ui.MoveTo(700, 1000);
        Assert.Equal("B.exit", ui.TakeLog());
        ui.Host.Step(3);
        Assert.Equal("", ui.TakeLog());
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_and_still_clicks_when_released_on_its_receiver()
    {
        var ui = new UIScene();
        ui.Button("Knob", 0, 0, 400, 400);
        ui.MoveTo(100, 100);
        ui.TakeLog();

        ui.Press(100, 100);
        ui.MoveTo(110, 100); // 5 px: under the threshold
        Assert.Equal("Knob.down", ui.TakeLog());
        // Crossing the threshold yields begin and the first drag in the same move; the move to 160
        // adds the second drag. The threshold therefore lies between 5 and 15 px here.
        ui.MoveTo(130, 100); // 15 px from the press
        ui.Host.Step();      // no movement: no drag event
        ui.MoveTo(160, 100);
        ui.Release();
        Assert.Equal("Knob.begin Knob.drag Knob.drag Knob.up Knob.click Knob.end", ui.TakeLog());
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_press_without_a_click()
    {
        var ui = new UIScene();
        var list = ui.Button("List", 0, 0, 600, 600);
        var item = ui.Box("Item", 100, 100, 200, 100, list.Entity.GetComponent<RectTransform>());
        item.Entity.AddComponent<Image>();
        // Item handles presses but not drags, so the drag goes to List, the ancestor that takes
        // one.
        item.Entity.AddComponent(new PressOnly { Log = ui.Log });
        ui.MoveTo(150, 150);
        ui.TakeLog();

        ui.Press(150, 150);
        ui.MoveTo(150, 250);
        // Item got its up when List began the drag, so coming back over it before the release
        // cannot produce a click.
        ui.MoveTo(150, 150);
        ui.Release();
        Assert.Equal("Item.down List.begin Item.up List.drag List.drag List.end", ui.TakeLog());
    }

    [Fact]
    public void A_release_away_from_the_pressed_receiver_ends_the_press_without_a_click()
    {
        var ui = new UIScene();
        var button = ui.ImageBox("Buy", 0, 0, 200, 200);
        button.Entity.AddComponent(new PressOnly { Log = ui.Log });
        ui.Button("Other", 400, 0, 200, 200);

        ui.Press(100, 100);
        // Pixels (250, 50) are canvas (500, 100), inside Other. Up still goes to the element that
        // took the down; a click also needs the release to happen over it.
        UITestPointer.MoveTo(ui.Scene, new Vector2(250, 50));
        ui.Release();
        Assert.Equal("Buy.down Other.enter Buy.up", ui.TakeLog());
    }

    [Fact]
    public void Test_pointer_refuses_a_covered_element_and_names_what_covers_it()
    {
        var ui = new UIScene();
        ui.Button("Add ball", 0, 0, 200, 200);
        ui.Button("Popup", 0, 0, 500, 500);

        // Popup's 500 by 500 area covers the whole of Add ball, so no point of it could be
        // clicked.
        var error = Assert.Throws<InvalidOperationException>(() => UITestPointer.Click(ui.Host, "Add ball"));
        Assert.Contains("covered by 'Popup'", error.Message);
        Assert.Throws<InvalidOperationException>(() => UITestPointer.Click(ui.Host, "Missing"));

        UITestPointer.Click(ui.Host, "Add ball", requireReachable: false);
        // The log begins with Popup.enter, which also shows that the two refused clicks sent no
        // events.
        Assert.Equal("Popup.enter Popup.down Popup.up Popup.click", ui.TakeLog());
    }
}
