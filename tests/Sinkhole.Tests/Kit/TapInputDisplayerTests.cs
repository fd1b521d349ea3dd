using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Kit;

public sealed class TapInputDisplayerTests : IDisposable
{
    private readonly KitScene kit = new();
    private readonly Entity marker;
    private readonly Entity panel;
    private readonly TapInputDisplayer displayer;

    public TapInputDisplayerTests()
    {
        marker = kit.Entity("Marker");
        panel = kit.Entity("Panel");
        displayer = kit.Entity("Tap").AddComponent(new TapInputDisplayer { displayGameObject = marker, root = panel.Transform });
    }

    public void Dispose() => kit.Dispose();

    private ScriptedPointerInput Input => (ScriptedPointerInput)kit.Scene.Services.Input;

    private float MarkerScale => marker.Transform.LocalScale.X;

    // Pops last 0.15 s: three frames of 1/16 s see them through.
    private void Settle() => kit.Step(3);

    [Fact]
    public void The_marker_is_hidden_until_the_first_press_then_shrinks_on_press_and_comes_back_on_release()
    {
        kit.Step();
        Assert.Equal(Vector3.Zero, marker.Transform.LocalScale);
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
        kit.Step();
        Assert.Equal(1f, MarkerScale, 4);
    }

    [Fact]
    public void The_marker_follows_the_pointer_in_screen_pixels_counted_from_the_bottom()
    {
        kit.Step();
        Input.MoveTo(new Vector2(120f, 40f));
        kit.Step();

        var height = kit.Scene.Screen.Height;
        Assert.Equal(new Vector3(120f, height - 40f, 0f), marker.Transform.Position);
    }

    [Fact]
    public void The_secondary_button_hides_and_shows_the_root_in_turn()
    {
        kit.Step();
        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        Settle();
        Assert.False(displayer.isShow);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);

        Input.Release(PointerButton.Secondary);
        Settle();
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale); // a release of the secondary button does nothing

        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        Settle();
        Assert.True(displayer.isShow);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 4);
        Assert.Equal(0f, MarkerScale); // the marker stays hidden
    }

    [Fact]
    public void A_press_cuts_short_the_unfinished_pop_of_the_root_through_the_shared_tween_slot()
    {
        kit.Step();
        Input.Press(new Vector2(10f, 10f), PointerButton.Secondary);
        kit.Step();
        var rootTween = displayer.showTween!;
        var cutAt = panel.Transform.LocalScale.X;
        Assert.False(rootTween.IsComplete);
        Assert.NotEqual(0f, cutAt);

        Input.Press(new Vector2(10f, 10f));
        Settle();

        Assert.False(rootTween.IsActive);
        Assert.Equal(cutAt, panel.Transform.LocalScale.X); // left where it was, not completed
        Assert.Equal(0.8f, MarkerScale, 4);
    }

    [Fact]
    public void The_pops_run_on_game_time()
    {
        kit.Step();
        kit.TimeScale = 0f;
        Input.Press(new Vector2(10f, 10f));
        Settle();
        Assert.Equal(0f, MarkerScale);

        kit.TimeScale = 1f;
        Settle();
        Assert.Equal(0.8f, MarkerScale, 4);
    }
}
