/*
 * Checks a vertical scroll view driven by wheel, drag and code. VerticalNormalizedPosition is 1
 * with the content's top at the view's top and 0 with the bottoms aligned; the default content is
 * 800 units taller than the view, so one unit of travel is 1 / 800. Each scene lives in a
 * UISceneScope that is disposed when the test method ends.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class ScrollRectTests
{
    /// <summary>
    /// Queues the notches and steps a frame so that they are handled; each call is therefore a
    /// separate scroll with its own clamping.
    /// </summary>
    private static void Wheel(UIScene ui, float notches)
    {
        ((ScriptedPointerInput)ui.Scene.Services.Input).Scroll(notches);
        ui.Host.Step();
    }

    /// <summary>
    /// One notch moves 60 units, and positive is towards the top. In the last case -100 stops at
    /// the bottom, so 2 notches back give 120 / 800; the overshoot is not remembered.
    /// </summary>
    public static TheoryData<float[], float> WheelCases => new()
    {
        { [1f], 1f }, // already at the top
        { [-1f], 1f - 60f / 800f },
        { [-1f, -1f, 1f], 1f - 60f / 800f },
        { [-100f], 0f },
        { [-100f, 2f], 120f / 800f },
    };

    [Theory]
    [MemberData(nameof(WheelCases))]
    public void The_wheel_scrolls_the_content_within_its_ends(float[] notches, float expected)
    {
        using var _ = new UISceneScope(out var ui);
        var (scroll, content) = ui.ScrollView();
        ui.MoveTo(300, 300);
        foreach (var n in notches) Wheel(ui, n);
        Assert.Equal(expected, scroll.VerticalNormalizedPosition, 4);
        var bottom = content.Transform.LocalPosition.Y + content.Rect.Y;
        Assert.InRange(bottom, -800.001f, 0.001f); // never a gap at either end
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_where_its_pivot_puts_it()
    {
        using var _ = new UISceneScope(out var ui);
        var (scroll, content) = ui.ScrollView(contentHeight: 200f);
        content.Pivot = new Vector2(0f, 1f); // the rectangle now hangs 200 below the view's top
        ui.MoveTo(300, 150);
        foreach (var notches in new[] { -3f, 3f, -1f })
        {
            Wheel(ui, notches);
            Assert.Equal(400f, content.Transform.LocalPosition.Y + content.Rect.YMax, 3); // top pinned to the top
        }
        // Pushing against content that cannot move must leave no speed behind for later frames to
        // glide on.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_normalized_position_is_clamped_and_puts_the_content_end_at_the_view_end()
    {
        using var _ = new UISceneScope(out var ui);
        var (scroll, content) = ui.ScrollView();
        scroll.VerticalNormalizedPosition = -2f;
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(scroll.Viewport!.Rect.Y, content.Transform.LocalPosition.Y + content.Rect.Y, 3);
        scroll.NormalizedPosition = new Vector2(0.3f, 0.5f);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_moves_the_content_and_inertia_glides_on_after_the_release(bool inertia)
    {
        using var _ = new UISceneScope(out var ui);
        var (scroll, _) = ui.ScrollView();
        scroll.Inertia = inertia;
        ui.Press(300, 150);
        ui.MoveTo(300, 200); // past the drag threshold: the drag is measured from here
        // Five moves, from 230 to 350, add 150 units. Dragging up carries the content up and shows
        // what lies lower, so the position falls to 1 - 150 / 800 = 0.8125.
        for (var y = 230; y <= 350; y += 30) ui.MoveTo(300, y);
        Assert.True(scroll.IsDragging);
        Assert.Equal(1f - 150f / 800f, scroll.VerticalNormalizedPosition, 3);

        ui.Release();
        ui.Host.Step(60);
        Assert.False(scroll.IsDragging);
        // The margin of 0.01 is 8 units of further glide, enough to tell inertia from rounding.
        if (inertia) Assert.True(scroll.VerticalNormalizedPosition < 1f - 150f / 800f - 0.01f);
        else Assert.Equal(1f - 150f / 800f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void The_viewport_gets_a_clipping_mask()
    {
        using var _ = new UISceneScope(out var ui);
        var (scroll, _) = ui.ScrollView();
        Assert.NotNull(scroll.Viewport!.Entity.GetComponent<RectMask>());
    }

    [Fact]
    public void A_button_is_pressable_only_where_the_view_shows_it()
    {
        using var _ = new UISceneScope(out var ui);
        var (_, content) = ui.ScrollView();
        // The content's bottom lies 700 below the view's bottom edge: this button straddles that edge.
        ui.Button("Item", 100, 750, 200, 100, content);

        // The view's lower edge passes between the two presses, at 60 and 140. Over the cut-off
        // part the button gets no event, not even an enter.
        ui.Press(200, 60);
        ui.Release();
        Assert.Equal("", ui.TakeLog());

        ui.Press(200, 140);
        ui.Release();
        Assert.Equal("Item.enter Item.down Item.up Item.click", ui.TakeLog());
    }
}
