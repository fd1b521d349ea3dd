/*
 * Checks the frame rules of ScriptedPointerInput, which lets a test script pointer and key
 * actions. Calls such as Press, MoveTo and Scroll only queue a change; Poll starts the next frame
 * and makes it visible. Pressed and released are edges that last one frame, while held and
 * position persist.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;

namespace Sinkhole.Platform.Tests.Services;

public class ScriptedPointerInputTests
{
    [Fact]
    public void Scripted_press_hold_release_show_only_after_Poll_and_edges_last_one_frame()
    {
        var input = new ScriptedPointerInput();
        input.Press(new Vector2(100, 200));
        // Nothing shows before the first Poll, so game code reading in mid-frame sees a steady
        // state.
        Assert.False(input.PrimaryPressed);
        Assert.Equal(Vector2.Zero, input.Position);

        input.Poll();
        Assert.Equal((true, false, true), (input.PrimaryPressed, input.PrimaryReleased, input.PrimaryHeld));
        Assert.Equal(new Vector2(100, 200), input.Position);

        input.MoveTo(new Vector2(150, 260));
        input.Poll();
        Assert.Equal((false, false, true), (input.PrimaryPressed, input.PrimaryReleased, input.PrimaryHeld));
        Assert.Equal(new Vector2(150, 260), input.Position);

        input.Release();
        input.Poll();
        Assert.Equal((false, true, false), (input.PrimaryPressed, input.PrimaryReleased, input.PrimaryHeld));

        // A Poll with nothing queued clears the release edge but keeps the last position.
        input.Poll();
        Assert.Equal((false, false, false), (input.PrimaryPressed, input.PrimaryReleased, input.PrimaryHeld));
        Assert.Equal(new Vector2(150, 260), input.Position);
        Assert.False(input.SecondaryPressed || input.SecondaryReleased || input.SecondaryHeld);
    }

    [Fact]
    public void Press_and_release_in_one_frame_is_a_click_that_leaves_the_button_up()
    {
        var input = new ScriptedPointerInput();
        input.Press(new Vector2(5, 5), PointerButton.Secondary);
        input.Release(PointerButton.Secondary);

        input.Poll();

        // Both edges show in the same frame, so a fast click is not lost, while held already reads
        // false.
        Assert.Equal((true, true, false), (input.SecondaryPressed, input.SecondaryReleased, input.SecondaryHeld));
        Assert.False(input.PrimaryPressed);
    }

    [Fact]
    public void Keys_and_wheel_follow_the_same_frame_rules()
    {
        var input = new ScriptedPointerInput();
        input.PressKey(Key.Space);
        input.Scroll(1f);
        // Scrolls within one frame add up: 1 + 0.5 = 1.5. The next Poll without a scroll brings
        // the delta back to 0.
        input.Scroll(0.5f);

        input.Poll();
        Assert.True(input.KeyPressed(Key.Space) && input.KeyHeld(Key.Space));
        Assert.False(input.KeyHeld(Key.Escape));
        Assert.Equal(1.5f, input.WheelDelta);

        input.Poll();
        Assert.False(input.KeyPressed(Key.Space));
        // Held lasts until ReleaseKey is polled, although the pressed edge is already gone.
        Assert.True(input.KeyHeld(Key.Space));
        Assert.Equal(0f, input.WheelDelta);

        input.ReleaseKey(Key.Space);
        input.Poll();
        Assert.False(input.KeyHeld(Key.Space));
    }
}
