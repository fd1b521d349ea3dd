/*
 * Drives a slider end to end: a simulated press and drag on its track must set the value, shift
 * the anchors of fill and handle to match, and report each change once.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.Platform.Tests.UI;

public class SliderTests
{
    [Fact]
    public void A_press_and_a_drag_set_the_value_from_the_pointer_and_move_fill_and_handle()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var canvas = scene.CreateEntity("Canvas").AddComponent<Canvas>().RectTransform;
        var track = canvas.CreateChild("Track");
        track.SizeDelta = new Vector2(400f, 100f);
        track.Entity.AddComponent(new Image());
        var fill = track.CreateChild("Fill");
        var handle = track.CreateChild("Handle");
        var slider = track.Entity.AddComponent(new Slider { Fill = fill, Handle = handle });
        var changes = new List<float>();
        slider.OnValueChanged += changes.Add;
        host.Step();

        var centre = UIQuery.ScreenCenter(track.Entity);
        var scale = scene.Screen.Width / 1080f;
        // Screen pixels per canvas unit are width / 1080 here. The track runs 200 units either
        // side of its centre, so 100 left of the centre is 100 / 400 = 0.25 of the way.
        UITestPointer.PressAt(scene, centre + new Vector2(-100f * scale, 0f));
        host.Step();
        Assert.Equal(0.25f, slider.Value, 0.01f);
        Assert.Equal(slider.Value, fill.AnchorMax.X);
        Assert.Equal(slider.Value, handle.AnchorMin.X);

        // Dragged past the right end, it stops at 1.
        UITestPointer.MoveTo(scene, centre + new Vector2(900f * scale, 0f));
        host.Step();
        Assert.Equal(1f, slider.Value);
        UITestPointer.Release(scene);
        host.Step();
        // One change for the press and one for the drag; the release adds none.
        Assert.Equal(2, changes.Count);

        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(2, changes.Count); // code setting the value raises nothing
    }
}
