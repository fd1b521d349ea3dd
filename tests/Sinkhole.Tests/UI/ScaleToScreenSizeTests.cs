/*
 * Checks that ScaleToScreenSize gives its element the size of the canvas's "SafeArea" object, and
 * that it leaves the size alone and logs a message when there is no such object. Each test builds
 * a small scene and steps the host before reading SizeDelta.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class ScaleToScreenSizeTests
{
    [Fact]
    public void The_element_takes_the_size_of_the_canvas_safe_area()
    {
        using var host = new HeadlessHost();
        RectTransform element = null!;
        host.Scene.Build(() =>
        {
            var canvas = host.Scene.CreateEntity("Canvas").AddComponent<Canvas>();
            var safe = canvas.RectTransform.CreateChild("SafeArea");
            safe.Stretch();
            // The offsets cut 40 units from the bottom and 90 from the top of a 1080 × 1920
            // canvas, so 1790 units of height remain.
            safe.OffsetMin = new Vector2(0f, 40f);
            safe.OffsetMax = new Vector2(0f, -90f);
            var panel = canvas.RectTransform.CreateChild("Panel");
            // The element sits under a panel beside the safe area, so its size cannot come from
            // its own parent.
            element = panel.CreateChild("Sized");
            element.Entity.AddComponent<ScaleToScreenSize>();
        });
        host.Step();

        Assert.Equal(new Vector2(1080f, 1920f - 130f), element.SizeDelta);
    }

    [Fact]
    public void Without_a_safe_area_the_element_keeps_its_size_and_the_log_says_why()
    {
        using var host = new HeadlessHost();
        RectTransform element = null!;
        host.Scene.Build(() =>
        {
            var canvas = host.Scene.CreateEntity("Canvas").AddComponent<Canvas>();
            element = canvas.RectTransform.CreateChild("Sized");
            element.SizeDelta = new Vector2(10f, 20f);
            element.Entity.AddComponent<ScaleToScreenSize>();
        });
        host.Step();

        Assert.Equal(new Vector2(10f, 20f), element.SizeDelta);
        // The cast relies on the headless host supplying a recording log, whose entries can be
        // read back.
        var log = (RecordingDebugLog)host.Scene.Services.Log;
        Assert.Contains(log.Entries, entry => entry.Message.Contains("\"SafeArea\""));
    }
}
