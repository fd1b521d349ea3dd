/*
 * Checks how a ScrollUIButton shares one pointer with the scroll view around it: a press released
 * in place clicks, while a drag gives up the click and is handed to the view if there is one. Shop
 * builds the list and Drag plays the gesture in several frames; the tests then read the event log,
 * the haptic ticks and the scroll position. A normalized position of 1 is the resting top of the
 * list, so smaller values mean it has scrolled.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class ButtonScrollTests
{
    /// <summary>A shop-like list: a scroll view (of the given kind) whose content holds one scroll button at canvas (300, 400).</summary>
    private static (ScrollRect Scroll, RectTransform Content, ScrollUIButton Button) Shop(ButtonFixture s, ScrollRect? kind = null)
    {
        var (scroll, content) = s.Ui.ScrollView(scroll: kind);
        var button = s.Add<ScrollUIButton>("Buy", 200, 1100, parent: content);
        // One frame has to pass before positions and scrollRectParent are read, so that the new
        // button is set up in its list.
        s.Ui.Host.Step();
        return (scroll, content, button);
    }

    /// <summary>
    /// The distance is in canvas units and the test canvas is drawn at half scale, hence the 0.5:
    /// 200 units become 100 pixels, moved in five frames of 20. Several small moves make it a drag
    /// rather than one jump.
    /// </summary>
    private static void Drag(ButtonFixture s, ScrollUIButton button, float by)
    {
        s.Press(button);
        var start = UIQuery.ScreenCenter(button.Entity);
        for (var step = 1; step <= 5; step++)
        {
            UITestPointer.MoveTo(s.Ui.Scene, start + new Vector2(0f, by * 0.5f * step / 5f));
            s.Ui.Host.Step();
        }
        s.Ui.Release();
    }

    [Fact]
    public void A_press_released_without_dragging_clicks_the_scroll_button()
    {
        using var s = new ButtonFixture();
        var (_, _, button) = Shop(s);
        Assert.NotNull(button.scrollRectParent);
        s.Click(button);
        Assert.Equal(["Buy.OnDown", "Buy.OnClick"], s.Log);
        Assert.Equal(2, s.Haptics.Played.Count);
    }

    [Fact]
    public void A_drag_that_starts_on_the_button_scrolls_the_view_instead_of_clicking()
    {
        using var s = new ButtonFixture();
        var (scroll, _, button) = Shop(s);
        // Without inertia the content does not glide on after the release, so the position read
        // below comes from the drag alone.
        scroll.Inertia = false;
        Drag(s, button, 200f);

        Assert.Equal(["Buy.OnDown"], s.Log);
        Assert.Single(s.Haptics.Played);
        Assert.False(button.OnHover);
        Assert.True(scroll.VerticalNormalizedPosition < 0.9f);
        s.Ui.Host.Step(14);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void In_a_drag_free_scroll_view_the_drag_neither_scrolls_nor_clicks()
    {
        using var s = new ButtonFixture();
        var (scroll, content, button) = Shop(s, new CustomScrollRect());
        // Taken before the drag, so the test can require the content to be exactly where it was.
        var rest = content.Transform.LocalPosition;
        Drag(s, button, 200f);

        Assert.Equal(rest, content.Transform.LocalPosition);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
        Assert.DoesNotContain("Buy.OnClick", s.Log);

        // The wheel still scrolls it.
        s.Ui.MoveTo(300, 300);
        ((ScriptedPointerInput)s.Ui.Scene.Services.Input).Scroll(-1f);
        s.Ui.Host.Step();
        Assert.True(scroll.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void Without_a_scroll_view_the_drag_only_cancels_the_click()
    {
        using var s = new ButtonFixture();
        var button = s.Add<ScrollUIButton>("Buy", 540, 960);
        s.Ui.Host.Step();
        Assert.Null(button.scrollRectParent);
        // 30 units is less than half the button's height of 100, so the release still lands on it
        // and the missing click can only be due to the drag.
        Drag(s, button, 30f); // stays on the button, but it is a drag
        Assert.Equal(["Buy.OnDown"], s.Log);
    }

    [Fact]
    public void A_scroll_button_disabled_while_held_does_not_click()
    {
        using var s = new ButtonFixture();
        var (_, _, button) = Shop(s);
        s.Press(button);
        // The button is switched off between press and release, so the tick and the log entry of
        // the press remain and the release adds neither.
        button.Enable(false);
        s.Ui.Release();
        Assert.Equal(["Buy.OnDown"], s.Log);
        Assert.Single(s.Haptics.Played);
    }
}
