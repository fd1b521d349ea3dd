/*
 * Checks the on-screen tap marker and the root panel that the secondary button hides and shows.
 * Tests feed a scripted pointer, step the scene and read the scales of the two entities. They step
 * once before the first input, and that frame hides the marker. Pops of marker and root share one
 * tween slot, so a new pop ends the one before it.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;

namespace Sinkhole.Tests.Kit;

public sealed class TapInputDisplayerTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly Entity _marker;
    private readonly Entity _panel;
    private readonly TapInputDisplayer _displayer;

    public TapInputDisplayerTests()
    {
        _marker = _kit.Entity("Marker");
        _panel = _kit.Entity("Panel");
        // The marker, the panel and the displayer are separate entities, so scaling one leaves the
        // others alone.
        _displayer = _kit.Entity("Tap").AddComponent(new TapInputDisplayer { displayGameObject = _marker, root = _panel.Transform });
    }

    public void Dispose() => _kit.Dispose();

    private ScriptedPointerInput Input => (ScriptedPointerInput)_kit.Scene.Services.Input;

    private float MarkerScale => _marker.Transform.LocalScale.X;

    // Pops last 0.15 s: three frames of 1/16 s see them through.
    private void Settle() => _kit.Step(3);

    [Fact]
    public void The_marker_is_hidden_until_the_first_press_then_shrinks_on_press_and_comes_back_on_release()
    {
        _kit.Step();
        Assert.Equal(Vector3.Zero, _marker.Transform.LocalScale);
        Input.MoveTo(new Vector2(100f, 200f));
        Settle();
        Assert.Equal(0f, MarkerScale);

        Input.Press(new Vector2(100f, 200f));
        Settle();
        Assert.Equal(0.8f, MarkerScale, 4);

        Input.Release();
        Settle();
        Assert.Equal(1f, MarkerScale, 4);

        Input.MoveTo(new Vector2(300f, 50f));
        _kit.Step();
        Assert.Equal(1f, MarkerScale, 4);
    }

    /// <summary>
    /// With oneFrame, press and release both arrive before the next step. The release must still
    /// have the last word, or the marker would stay at the pressed size of 0.8.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_disapear_the_marker_vanishes_on_release_also_after_a_click_within_one_frame(bool oneFrame)
    {
        _displayer.disapear = true;
        _kit.Step();
        Input.Press(new Vector2(100f, 200f));
        if (!oneFrame)
        {
            Settle();
            Assert.Equal(0.8f, MarkerScale, 4);
        }
        Input.Release();
        Settle();
        Assert.Equal(0f, MarkerScale, 4);
    }

    /// <summary>
    /// The pointer's y counts down from the top while the marker's position counts up from the
    /// bottom, hence height - 40.
    /// </summary>
    [Fact]
    public void The_marker_follows_the_pointer_in_screen_pixels_counted_from_the_bottom()
    {
        _kit.Step();
        Input.MoveTo(new Vector2(120f, 40f));
        _kit.Step();

        var height = _kit.Scene.Screen.Height;
        Assert.Equal(new Vector3(120f, height - 40f, 0f), _marker.Transform.Position);
    }

    [Fact]
    public void The_secondary_button_hides_and_shows_the_root_in_turn()
    {
        _kit.Step();
        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        Settle();
        Assert.False(_displayer.isShow);
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale);

        // Releasing first is needed for the next Press to count as a new one.
        Input.Release(PointerButton.Secondary);
        Settle();
        Assert.Equal(Vector3.Zero, _panel.Transform.LocalScale); // a release of the secondary button does nothing

        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        Settle();
        Assert.True(_displayer.isShow);
        Assert.Equal(1f, _panel.Transform.LocalScale.X, 4);
        Assert.Equal(0f, MarkerScale); // the marker stays hidden
    }

    /// <summary>
    /// One frame is 0.0625 s of a 0.15 s pop, so the root is caught part-way.
    /// </summary>
    [Fact]
    public void A_press_cuts_short_the_unfinished_pop_of_the_root_through_the_shared_tween_slot()
    {
        _kit.Step();
        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        _kit.Step();
        var rootTween = _displayer.showTween!;
        var cutAt = _panel.Transform.LocalScale.X;
        Assert.False(rootTween.IsComplete);
        Assert.NotEqual(0f, cutAt);

        Input.Press(new Vector2(10f, 10f));
        Settle();

        Assert.False(rootTween.IsActive);
        // Exact equality also shows that the old tween is ended before it can advance in the frame
        // of the press.
        Assert.Equal(cutAt, _panel.Transform.LocalScale.X); // left where it was, not completed
        Assert.Equal(0.8f, MarkerScale, 4);
    }

    /// <summary>
    /// The press is taken while time stands still, but its pop waits. Once time runs, the marker
    /// reaches 0.8 without another press.
    /// </summary>
    [Fact]
    public void The_pops_run_on_game_time()
    {
        _kit.Step();
        _kit.TimeScale = 0f;
        Input.Press(new Vector2(10f, 10f));
        Settle();
        Assert.Equal(0f, MarkerScale);

        _kit.TimeScale = 1f;
        Settle();
        Assert.Equal(0.8f, MarkerScale, 4);
    }
}
