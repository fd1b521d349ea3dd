/*
 * Checks the frame-rate counter: when it samples, how it rounds, and where its overlay label lands
 * in the window. Tests change the host's frame time, step the scene and read either the count or
 * the labels gathered by Pass. The last two theories build labels directly, without stepping a
 * scene, to check the corner arithmetic and the window scale.
 */
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Kit;

public sealed class FpsTests : IDisposable
{
    private readonly KitFixture _kit = new();
    private readonly OverlayText _overlay = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// A second overlay text with a depth of the test's choosing, used to check the order of
    /// labels.
    /// </summary>
    private sealed class Note(int depth, string text) : Component, IOverlayGui
    {
        public int OverlayDepth => depth;
        public void OnOverlayGui(OverlayText o) => o.Label(new Rect(0f, 0f, 10f, 10f), text);
    }

    /// <summary>
    /// One OverlayText serves all passes of a test, so Collect has to drop the labels of the pass
    /// before; the F1 test relies on this when it expects none after a visible pass.
    /// </summary>
    private IReadOnlyList<OverlayLabel> Pass()
    {
        _overlay.Collect(_kit.Scene);
        return _overlay.Labels;
    }

    [Fact]
    public void Samples_one_over_the_real_frame_time_every_tenth_of_a_game_second()
    {
        var fps = _kit.Add<Fps>("Fps");
        _kit.Step();
        Assert.Equal(16f, fps.count);

        _kit.Host.FrameTime = 1f / 40f;
        _kit.Step(); // 0.025 s since the sample: not yet
        Assert.Equal(16f, fps.count);
        // Together with the frame before, this makes 5 × 0.025 = 0.125 s, clearly past the 0.1 s
        // interval.
        _kit.Step(4);
        Assert.Equal(40f, fps.count, 3);
    }

    [Fact]
    public void A_paused_game_freezes_the_count_and_the_label_keeps_the_last_value()
    {
        var fps = _kit.Add<Fps>("Fps");
        _kit.Step(3);
        _kit.TimeScale = 0f;
        _kit.Host.FrameTime = 1f / 50f;
        // Thirty frames are 0.6 s of real time but no game time, so no sample falls due and 50
        // never appears.
        _kit.Step(30);

        Assert.Equal(16f, fps.count);
        var label = Assert.Single(Pass());
        Assert.Equal("FPS: 16", label.Text);
    }

    [Theory]
    [InlineData(59.4f, "FPS: 59")]
    [InlineData(60.5f, "FPS: 60")] // ties go to the even integer
    [InlineData(61.5f, "FPS: 62")]
    [InlineData(119.99f, "FPS: 120")]
    [InlineData(1234f, "FPS: 1234")] // plain decimal, no group separators
    public void The_label_text_is_the_count_rounded_half_to_even(float count, string expected)
    {
        var fps = _kit.Add<Fps>("Fps");
        // Set by hand with no step afterwards, so no sample can overwrite it before Text is read.
        fps.count = count;
        Assert.Equal(expected, fps.Text);
    }

    [Fact]
    public void The_label_sits_in_its_rectangle_at_depth_2_behind_shallower_overlay_texts()
    {
        _kit.Entity("Front").AddComponent(new Note(0, "front"));
        var fps = _kit.Add<Fps>("Fps");
        fps.screenCorner = OverlayCorner.TopRight;
        _kit.Step();

        var labels = Pass();

        // The deeper label comes first in the list although its entity was created last.
        Assert.Equal(["FPS: 16", "front"], labels.Select(l => l.Text));
        Assert.Equal(new Rect(40f, 40f, 100f, 25f), labels[0].Rect);
        Assert.Equal(2, labels[0].Depth);
        // Measured from the top right of the 540 × 960 window.
        Assert.Equal(new Rect(400f, 40f, 100f, 25f), labels[0].ScreenRect(540f, 960f));
    }

    /// <summary>
    /// The key flips the counter once per press: the frames stepped after a release leave it as it
    /// was. The toggle is a component of its own, so it still hears F1 while the counter is
    /// disabled.
    /// </summary>
    [Fact]
    public void F1_hides_the_counter_and_brings_it_back_still_sampling()
    {
        var entity = _kit.Entity("Overlay");
        var fps = entity.AddComponent(new Fps { Enabled = false });
        entity.AddComponent(new ToggleOnKey { key = Key.F1, target = fps });
        var input = (ScriptedPointerInput)_kit.Scene.Services.Input;
        _kit.Step();
        Assert.Empty(Pass());

        input.PressKey(Key.F1);
        _kit.Step();
        input.ReleaseKey(Key.F1);
        _kit.Step(2);
        Assert.Equal("FPS: 16", Assert.Single(Pass()).Text);

        input.PressKey(Key.F1);
        _kit.Step();
        input.ReleaseKey(Key.F1);
        _kit.Step();
        Assert.Empty(Pass());

        input.PressKey(Key.F1);
        _kit.Step();
        input.ReleaseKey(Key.F1);
        _kit.Host.FrameTime = 1f / 40f;
        // Five frames of 0.025 s pass the sampling interval, so 40 replaces the old 16.
        _kit.Step(5);
        Assert.Equal("FPS: 40", Assert.Single(Pass()).Text); // the sampling came back with it
    }

    /// <summary>
    /// For the bottom corners the offset runs upward from the lower edge: 960 - 40 - 25 = 895.
    /// </summary>
    [Theory]
    [InlineData(OverlayCorner.TopLeft, 40f, 40f)]
    [InlineData(OverlayCorner.TopRight, 400f, 40f)]
    [InlineData(OverlayCorner.BottomLeft, 40f, 895f)]
    [InlineData(OverlayCorner.BottomRight, 400f, 895f)]
    public void An_overlay_rectangle_is_measured_from_its_corner(OverlayCorner corner, float x, float y)
    {
        var label = new OverlayLabel(new Rect(40f, 40f, 100f, 25f), "x", corner, 18f, default, 0);
        Assert.Equal(new Rect(x, y, 100f, 25f), label.ScreenRect(540f, 960f));
    }

    // Mend: overlays kept their pixel size in any window, so in a small one the frame counter covered the middle of
    // the game. They scale as the interface does, and keep to their corner.
    [Theory]
    [InlineData(180f, 320f, 1f / 3f)]
    [InlineData(1280f, 720f, 0.75f)]
    [InlineData(1920f, 1080f, 1.125f)]
    public void An_overlay_rectangle_scales_with_the_window_and_keeps_its_corner(float width, float height, float scale)
    {
        var label = new OverlayLabel(Fps.LabelRect, "FPS: 60", OverlayCorner.TopRight, 18f, default, 0);
        var r = label.ScreenRect(width, height);
        Assert.Equal(scale, OverlayLabel.ScaleFor(width, height), 5);
        Assert.Equal(100f * scale, r.Width, 3);
        Assert.Equal(width - 40f * scale, r.X + r.Width, 3);
        Assert.Equal(40f * scale, r.Y, 3);
        Assert.True(r.Y + r.Height < height / 4f && r.X > width / 2f, "the label stays in its corner");
    }
}
