/*
 * Checks the UIUtils helpers that show, hide, bump and slide UI elements. A test calls a helper,
 * reads the state it set before any frame has run, then steps the KitFixture and reads the state
 * again. Setting TimeScale to 0 separates the two clocks: tweens on real time go on, while those
 * on game time stand still until the scale is back at 1. Several tests depend on that order of
 * stopping, stepping and resuming.
 */
using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.Kit;

public sealed class UIUtilsDisplayTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Each name picks a case in CallPopIn, and the flag tells whether that helper's tweens run on
    /// real time. A name ending in "Callback" also makes the test expect exactly one callback.
    /// </summary>
    public static TheoryData<string, bool> PopIns => new()
    {
        { "TextWithBump", true },
        { "TextWithBumpCallback", true },
        { "CanvasGroup", true },
        { "DisplayAndBump", true },
        { "Button", false },
        { "ButtonCallback", false },
        { "Image", false },
    };

    [Theory]
    [MemberData(nameof(PopIns))]
    public void Pop_ins_start_hidden_and_grow_to_full_on_their_kind_of_time(string helper, bool realTime)
    {
        var callbacks = 0;
        var (entity, alpha) = CallPopIn(helper, () => callbacks++);

        // No frame has run yet, so the helper itself must have activated the entity and set scale
        // and alpha to 0. Otherwise the element could flash at full size before its tween starts.
        Assert.True(entity.ActiveSelf);
        Assert.Equal(Vector3.Zero, entity.Transform.LocalScale);
        Assert.Equal(0f, alpha());

        _kit.TimeScale = 0f;
        _kit.Seconds(1f);
        // After one second with game time stopped, a real-time helper has finished at 1 and a
        // game-time helper is still at 0.
        var expected = realTime ? 1f : 0f;
        Assert.Equal(new Vector3(expected), entity.Transform.LocalScale);
        Assert.Equal(expected, alpha());

        _kit.TimeScale = 1f;
        _kit.Seconds(1f);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
        Assert.Equal(1f, alpha());
        // Counted after both waits, so a callback that ran twice would fail here as well as one
        // that never ran.
        Assert.Equal(helper.EndsWith("Callback", StringComparison.Ordinal) ? 1 : 0, callbacks);
    }

    /// <summary>
    /// Creates the hidden element a helper needs, calls the helper and returns a function for the
    /// alpha, not a value, because the test reads it again after each wait.
    /// </summary>
    private (Entity Entity, Func<float> Alpha) CallPopIn(string helper, Action callback)
    {
        switch (helper)
        {
            case "TextWithBump":
            case "TextWithBumpCallback":
                {
                    var label = _kit.Add<TextLabel>("Label", active: false);
                    if (helper == "TextWithBump") UIUtils.DisplayTextWithBump(label);
                    else UIUtils.DisplayTextWithBump(label, callback);
                    return (label.Entity, () => label.Alpha);
                }
            case "CanvasGroup":
                {
                    var group = _kit.Add<CanvasGroup>("Group", active: false);
                    UIUtils.DisplayCanvasGroup(group);
                    return (group.Entity, () => group.Alpha);
                }
            case "DisplayAndBump":
                {
                    var entity = _kit.Entity("Thing", active: false);
                    UIUtils.DisplayAndBump(entity.Transform);
                    return (entity, () => entity.Transform.LocalScale.X); // no alpha: the scale stands in
                }
            case "Image":
                {
                    var image = _kit.Add<Image>("Image", active: false);
                    UIUtils.DisplayImage(image);
                    return (image.Entity, () => image.Alpha);
                }
            // "Button" and "ButtonCallback" land here, as would any name without a case of its
            // own, so a new PopIns row needs its case above.
            default:
                {
                    var (button, image) = Button(active: false);
                    if (helper == "Button") UIUtils.DisplayButton(button);
                    else UIUtils.DisplayButton(button, callback);
                    return (button.Entity, () => image.Alpha);
                }
        }
    }

    /// <summary>
    /// Returns the image along with the button because the fade is read from the image's alpha.
    /// </summary>
    private (UIButton Button, Image Image) Button(bool active)
    {
        var entity = _kit.Entity("Button", active);
        entity.AddComponent<RectTransform>();
        var image = entity.AddComponent<Image>();
        return (entity.AddComponent<UIButton>(), image);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Display_button_enables_only_without_a_callback(bool withCallback)
    {
        var (button, _) = Button(active: true);
        _kit.Step();
        // Disabled by hand after a first frame, so that an enabled button at the end can only be
        // the work of DisplayButton.
        button.Enable(false);

        if (withCallback) UIUtils.DisplayButton(button, () => { });
        else UIUtils.DisplayButton(button);

        // The overload without a callback enables the button; the one with a callback leaves it
        // disabled, as it was.
        Assert.Equal(!withCallback, button.IsEnabled);
    }

    [Fact]
    public void Display_with_transform_fade_grows_in_on_real_time_and_travels_on_game_time()
    {
        var label = _kit.Add<TextLabel>("Label", active: false);
        var start = new Vector3(1f, 2f, 0f);
        var end = new Vector3(5f, -2f, 0f);

        UIUtils.DisplayTextWithTransformFade(label, start, end, duration: 0.5f, startScale: 0.25f);
        Assert.True(label.Entity.ActiveSelf);
        Assert.Equal(new Vector3(0.25f), label.Transform.LocalScale);
        Assert.Equal(0f, label.Alpha);
        Assert.Equal(start, label.Transform.Position);

        _kit.TimeScale = 0f;
        _kit.Seconds(0.25f); // half the duration: the real-time grow and fade are done
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        Assert.Equal(1f, label.Alpha);
        // The label has not moved although its grow and fade are over, because the travel waits
        // for game time.
        Assert.Equal(start, label.Transform.Position);

        _kit.TimeScale = 1f;
        // None of the travel's 0.5 s passed while game time stood still, so the full duration is
        // needed here.
        _kit.Seconds(0.5f);
        Assert.Equal(end, label.Transform.Position);
    }

    [Fact]
    public void Hide_with_transform_fade_leaves_the_label_active_shrunk_and_transparent()
    {
        var label = _kit.Add<TextLabel>("Label");
        var end = new Vector3(0f, 3f, 0f);

        UIUtils.HideTextWithTransformFade(label, end, duration: 0.25f, endScale: 0.5f);
        // The call itself leaves the alpha at 1; the fade starts from the visible label.
        Assert.Equal(1f, label.Alpha);
        _kit.TimeScale = 0f;
        _kit.Seconds(0.25f);
        Assert.Equal(new Vector3(0.5f), label.Transform.LocalScale);
        Assert.Equal(0f, label.Alpha);
        // Shrinking and fading ended on real time, while the move to the end position has yet to
        // begin.
        Assert.Equal(Vector3.Zero, label.Transform.Position);

        _kit.TimeScale = 1f;
        _kit.Seconds(0.25f);
        Assert.Equal(end, label.Transform.Position);
        Assert.True(label.Entity.ActiveSelf);
    }

    [Fact]
    public void Popup_fades_in_holds_fades_out_and_deactivates_on_real_time()
    {
        var popup = _kit.Add<CanvasGroup>("Popup", active: false);
        _kit.TimeScale = 0f;

        // The active duration counts from the call, not from the end of the fade-in. Counted from
        // 0.3 s, the hold would last until 1.3 s and the alpha would still be 1 at the 1.125 s
        // sample below.
        UIUtils.DisplayAndHidePopup(popup, duration: 0.3f, activeDuration: 1f);
        Assert.True(popup.Entity.ActiveSelf);
        Assert.Equal(0f, popup.Alpha);

        _kit.Seconds(0.125f);
        Assert.InRange(popup.Alpha, 0.01f, 0.99f);
        _kit.Seconds(0.25f); // 0.375 s
        Assert.Equal(1f, popup.Alpha);
        _kit.Seconds(0.625f); // 1 s
        Assert.Equal(1f, popup.Alpha);
        _kit.Seconds(0.125f); // 1.125 s
        Assert.InRange(popup.Alpha, 0.01f, 0.99f);
        Assert.True(popup.Entity.ActiveSelf);
        _kit.Seconds(0.25f); // 1.375 s
        Assert.Equal(0f, popup.Alpha);
        Assert.False(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void A_second_popup_call_restarts_the_whole_motion()
    {
        var popup = _kit.Add<CanvasGroup>("Popup", active: false);
        UIUtils.DisplayAndHidePopup(popup);
        // At 0.75 s the popup is fully shown and holding, so the drop to 0 after the next call can
        // only come from the restart.
        _kit.Seconds(0.75f);
        Assert.Equal(1f, popup.Alpha);

        UIUtils.DisplayAndHidePopup(popup);
        Assert.Equal(0f, popup.Alpha);
        _kit.Seconds(0.75f); // 1.5 s after the first call: its fade-out would be over
        Assert.Equal(1f, popup.Alpha);
        Assert.True(popup.Entity.ActiveSelf);
        // This is 1.375 s after the second call, when the restarted popup has run its full course
        // too.
        _kit.Seconds(0.625f);
        Assert.False(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void Bump_text_rewinds_an_unfinished_bump_so_the_scale_never_drifts()
    {
        var label = _kit.Add<TextLabel>("Label");
        UIUtils.BumpText(label);
        _kit.Step(2);
        Assert.True(label.Transform.LocalScale.X > 1f);

        UIUtils.BumpText(label);
        // Read before another frame runs: the second call has put the scale back to one. Without
        // that rewind the new punch would take the enlarged scale as its base and return to it.
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
        _kit.Seconds(0.5f);
        Assert.Equal(Vector3.One, label.Transform.LocalScale);
    }

    [Fact]
    public void Bump_kills_instead_so_a_new_punch_starts_where_the_scale_stood()
    {
        var entity = _kit.Entity("Thing");
        UIUtils.Bump(entity.Transform);
        _kit.Step();
        var mid = entity.Transform.LocalScale;
        Assert.NotEqual(Vector3.One, mid);

        UIUtils.Bump(entity.Transform);
        // Unlike BumpText, Bump leaves the scale where the stopped punch had it. That value
        // becomes the base of the new punch, so the entity ends at mid and not at one.
        Assert.Equal(mid, entity.Transform.LocalScale);
        _kit.Seconds(0.5f);
        Assert.Equal(mid, entity.Transform.LocalScale);
    }

    [Fact]
    public void Bump_text_of_a_transform_punches_by_its_own_scale_and_returns_to_it()
    {
        var entity = _kit.Entity("Thing");
        entity.Transform.LocalScale = new Vector3(2f);
        // The punch is relative to the scale: 2 × 0.5 adds at most 1, which gives the upper limit
        // of 3 below. A punch that ignored the scale would peak at 2.5 at most.
        UIUtils.BumpText(entity.Transform, punchAmplitude: 0.5f, punchFrenquency: 0.25f, loopsCount: 2);

        var peak = 0f;
        _kit.TimeScale = 0f; // real time
        for (var i = 0; i < 8; i++)
        {
            _kit.Step();
            peak = MathF.Max(peak, entity.Transform.LocalScale.X);
        }
        Assert.InRange(peak, 2.5f, 3f); // at most 2 + 2 × 0.5
        Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
        // The bump must be gone after the eight frames, not merely passing through its resting
        // scale.
        Assert.False(_kit.Scene.Tweens.IsTweening(entity.Transform));
    }

    [Theory]
    [InlineData("BumpImage", false)]
    [InlineData("Bump", true)]
    [InlineData("BumpText", true)]
    public void Bumps_run_on_their_kind_of_time(string helper, bool realTime)
    {
        var image = _kit.Add<Image>("Image");
        if (helper == "BumpImage") UIUtils.BumpImage(image);
        else if (helper == "Bump") UIUtils.Bump(image.Transform);
        else UIUtils.BumpText(image.Transform);
        // Stopped after the call but before the first frame, so a game-time bump gets no time at
        // all and its scale stays at one.
        _kit.TimeScale = 0f;
        _kit.Step(2);
        Assert.Equal(realTime, image.Transform.LocalScale != Vector3.One);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Appear_and_fade_slides_in_from_the_right_on_game_time(bool richLabel)
    {
        var entity = _kit.Entity("Element");
        var rect = entity.AddComponent<RectTransform>();
        // AppearAndFade is called through separate overloads for Image and RichTextLabel, so the
        // shared Graphic is cast back below.
        Graphic graphic = richLabel ? entity.AddComponent<RichTextLabel>() : entity.AddComponent<Image>();
        rect.AnchoredPosition = new Vector2(10f, 20f);

        if (graphic is Image image) UIUtils.AppearAndFade(image, duration: 0.25f, deltaPos: 50f);
        else UIUtils.AppearAndFade((RichTextLabel)graphic, duration: 0.25f, deltaPos: 50f);
        Assert.Equal(0f, graphic.Alpha);
        // The position at the time of the call is the end of the slide. The helper moves the
        // element right by deltaPos at once, 10 + 50 = 60, and leaves y alone.
        Assert.Equal(new Vector2(60f, 20f), rect.AnchoredPosition);

        _kit.TimeScale = 0f;
        _kit.Seconds(0.5f);
        Assert.Equal(new Vector2(60f, 20f), rect.AnchoredPosition);
        Assert.Equal(0f, graphic.Alpha);

        _kit.TimeScale = 1f;
        _kit.Seconds(0.25f);
        Assert.Equal(new Vector2(10f, 20f), rect.AnchoredPosition);
        Assert.Equal(1f, graphic.Alpha);
    }
}
