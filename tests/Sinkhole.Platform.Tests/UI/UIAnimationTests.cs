/*
 * Checks the intro and outro animations of a UI element: when the outro's callback runs, what
 * cancels it, and the state in which the element is left. Popup builds the shared element with
 * both clips. Time passes only through Host.Step, at 120 steps a second.
 */
using System.Numerics;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class UIAnimationTests
{
    /// <summary>
    /// The two parts of each clip run together, so the intro takes 0.2 s and the outro 0.25 s, not
    /// the sum of their parts.
    /// </summary>
    private static UIAnimation Popup(UIScene ui)
    {
        var rect = ui.ImageBox("Popup", 100, 100, 400, 300);
        var animation = rect.Entity.AddComponent<UIAnimation>();
        animation.Intro = UIAnimationClip.Together("Pop in",
            UIAnimationClip.Scale("grow", 0.5f, 1f, 0.2f),
            UIAnimationClip.Fade("show", 0f, 1f, 0.2f));
        animation.Outro = UIAnimationClip.Together("Pop out",
            UIAnimationClip.Move("drop", Vector2.Zero, new Vector2(0f, -200f), 0.25f, Ease.InCubic),
            UIAnimationClip.Fade("hide", 1f, 0f, 0.25f));
        return animation;
    }

    [Fact]
    public void The_outro_calls_back_when_it_ends_on_real_time()
    {
        using var _ = new UISceneScope(out var ui);
        var animation = Popup(ui);
        // Stopped game time must not hold up the outro.
        ui.Scene.Time.TimeScale = 0f;
        var ended = 0;
        animation.PlayOutro(() => ended++);
        Assert.Equal("Pop out", animation.PlayingClip);

        ui.Host.Step(24); // 0.2 s of 0.25
        Assert.Equal(0, ended);
        // This makes 0.3 s in all, past the end; the count also shows that the callback ran just
        // once.
        ui.Host.Step(12);
        Assert.Equal(1, ended);
        Assert.False(animation.IsPlaying);
        Assert.Equal(0f, animation.Entity.GetComponent<CanvasGroup>()!.Alpha);
        // The move is relative to the rest position, and the element stays at the clip's end
        // instead of jumping back.
        Assert.Equal(animation.RestPosition + new Vector2(0f, -200f), animation.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void An_intro_during_the_outro_cancels_the_outro_callback_and_restores_the_element()
    {
        using var _ = new UISceneScope(out var ui);
        var animation = Popup(ui);
        var ended = 0;
        animation.PlayOutro(() => ended++);
        ui.Host.Step(10);
        animation.PlayIntro();
        // Half a second is more than the outro had left, so a callback still pending would have
        // run by now.
        ui.Host.Step(60);

        Assert.Equal(0, ended);
        Assert.Equal(Vector3.One, animation.Transform.LocalScale);
        Assert.Equal(1f, animation.Entity.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Without_an_outro_the_callback_runs_at_once()
    {
        using var _ = new UISceneScope(out var ui);
        var animation = Popup(ui);
        animation.Outro = null;
        var ended = false;
        // No frame is stepped: the callback must run inside the call, so a caller waiting for it
        // is not left hanging.
        animation.PlayOutro(() => ended = true);
        Assert.True(ended);
    }
}
