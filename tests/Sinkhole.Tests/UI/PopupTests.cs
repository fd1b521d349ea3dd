/*
 * Exercises popups, the manager that keeps one of them current, the quick-info flash and the
 * cutout transition on a headless host. PopupFixture builds a canvas with popups that start
 * inactive; the tests advance time by whole frames with Host.Step and read flags, counters, alpha
 * or size between the steps. TestPopup counts display and hide events, so a call that should have
 * no effect is caught by its count. The step counts are tied to the frame time and the clip
 * lengths, so changing either means recounting them.
 */
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

public class PopupTests
{
    /// <summary>Frames of 1/20 s: 0.3 s is 6 frames, 1 s is 20.</summary>
    private sealed class PopupFixture : IDisposable
    {
        public HeadlessHost Host { get; } = new(frameTime: 0.05f);
        public Scene Scene => Host.Scene;
        public RectTransform Canvas { get; }

        public PopupFixture() => Canvas = Scene.CreateEntity("Canvas").AddComponent<Canvas>().RectTransform;

        /// <summary>
        /// The close button is built before the popup because the popup receives it in its
        /// initializer. The root is deactivated last, so a test starts from a hidden popup and
        /// DisplayPopup has to activate it. Without animated no UIAnimation is added, and hiding
        /// then deactivates the object at once.
        /// </summary>
        public TestPopup Popup(string name, bool animated, bool closeButton)
        {
            var root = Canvas.CreateChild(name);
            root.SizeDelta = new Vector2(600f, 400f);
            if (animated)
                root.Entity.AddComponent(new UIAnimation
                {
                    Intro = UIAnimationClip.Scale("Intro", 0f, 1f, 0.3f), Outro = UIAnimationClip.Scale("Outro", 1f, 0f, 0.3f),
                });
            UIButton? close = null;
            if (closeButton)
            {
                var button = root.CreateChild(name + " Close");
                button.SizeDelta = new Vector2(100f, 100f);
                button.Entity.AddComponent(new Image());
                close = button.Entity.AddComponent(new UIButton());
            }
            var popup = root.Entity.AddComponent(new TestPopup { closeButton = close });
            root.Entity.SetActive(false);
            return popup;
        }

        public void Dispose() => Host.Dispose();
    }

    internal sealed class TestPopup : Popup
    {
        public int Displays { get; private set; }
        public int Hides { get; private set; }

        /// <summary>
        /// Subscribing in the constructor puts the counters in place before a caller can display
        /// the popup, so the first display is counted too.
        /// </summary>
        public TestPopup()
        {
            OnDisplay += () => Displays++;
            OnHide += () => Hides++;
        }
    }

    [Fact]
    public void Showing_a_shown_popup_does_nothing_and_its_close_button_hides_it_once()
    {
        using var s = new PopupFixture();
        var popup = s.Popup("Shop Popup", animated: true, closeButton: true);
        popup.DisplayPopup();
        s.Host.Step(3);
        // Three frames are 0.15 s, half of the 0.3 s intro, so this second call lands while the
        // intro is still running.
        popup.DisplayPopup();
        Assert.Equal(1, popup.Displays);
        Assert.Equal("Intro", popup.uiAnimator!.PlayingClip); // the intro was not restarted
        s.Host.Step(10);

        UITestPointer.Click(s.Host, "Shop Popup Close");
        Assert.False(popup.IsDisplayed);
        Assert.Equal(1, popup.Hides);
        // The click has already hidden the popup, so this call must raise no second OnHide and the
        // count stays at 1.
        popup.HidePopup();
        Assert.Equal(1, popup.Hides);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_raises_on_hide_at_once_and_deactivates_when_the_outro_ends(bool animated)
    {
        using var s = new PopupFixture();
        var popup = s.Popup("Popup", animated, closeButton: false);
        popup.DisplayPopup();
        Assert.True(popup.Entity.ActiveSelf && popup.IsDisplayed);
        s.Host.Step(10);

        popup.HidePopup();
        Assert.False(popup.IsDisplayed);
        Assert.Equal(1, popup.Hides);
        // An animated popup stays active to play its outro, while one without animation is already
        // inactive here. The seven frames that follow are 0.35 s, just past the 0.3 s outro.
        Assert.Equal(animated, popup.Entity.ActiveSelf);
        s.Host.Step(7);
        Assert.False(popup.Entity.ActiveSelf);
    }

    [Fact]
    public void The_manager_keeps_one_popup_and_reshows_the_current_one()
    {
        using var s = new PopupFixture();
        var manager = s.Scene.CreateEntity("Managers").AddComponent<PopupManager>();
        var p = s.Popup("P", animated: false, closeButton: true);
        var q = s.Popup("Q", animated: false, closeButton: false);

        // Nothing has been displayed yet, and the call must pass without an exception.
        manager.HideCurrentPopup();
        manager.DisplayPopup(p);
        manager.DisplayPopup(q);
        Assert.False(p.IsDisplayed);
        Assert.True(q.IsDisplayed);
        Assert.Same(q, manager.currentDisplayedPopup);

        // Displaying the current popup again hides it first and then shows it, so q goes from one
        // display and no hide to two displays and one hide.
        manager.DisplayPopup(q);
        Assert.Equal((2, 1), (q.Displays, q.Hides));
        Assert.True(q.IsDisplayed);

        manager.HideCurrentPopup();
        Assert.False(q.IsDisplayed);
        Assert.Null(manager.currentDisplayedPopup);

        // A popup that closes itself stays recorded; the next display finds it already hidden.
        manager.DisplayPopup(p);
        s.Host.Step();
        UITestPointer.Click(s.Host, "P Close");
        Assert.Same(p, manager.currentDisplayedPopup);
        // p was hidden once when q replaced it and once by its own close button; replacing the
        // recorded p now must not add a third hide.
        manager.DisplayPopup(q);
        Assert.Equal(2, p.Hides);
    }

    /// <summary>
    /// The value 9 selects none of the messages: the popup still appears and fades, but with no
    /// child active.
    /// </summary>
    [Theory]
    [InlineData(QuickInfoPopup.PopupInfoType.RVNotAvailable, "Video")]
    [InlineData(QuickInfoPopup.PopupInfoType.NotEnoughGems, "Gems")]
    [InlineData(QuickInfoPopup.PopupInfoType.DeckIsFull, "Deck")]
    [InlineData(QuickInfoPopup.PopupInfoType.NotEnoughCardsInDeckToPlay, "Cards")]
    [InlineData((QuickInfoPopup.PopupInfoType)9, null)]
    public void Quick_info_flashes_one_message_on_real_time(QuickInfoPopup.PopupInfoType type, string? shown)
    {
        using var s = new PopupFixture();
        var root = s.Canvas.CreateChild("Quick Info");
        Transform Child(string name) => root.CreateChild(name).Transform;
        var info = root.Entity.AddComponent(new QuickInfoPopup
        {
            nothingToRestore = Child("Restore"), rvNotAvailable = Child("Video"), notEnoughGems = Child("Gems"),
            deckIsFull = Child("Deck"), notEnoughCardsInDeckToPlay = Child("Cards"),
        });
        root.Entity.SetActive(false);
        // With game time stopped, the fade can advance only on unscaled time.
        s.Scene.Time.TimeScale = 0f;

        info.Display(type);
        Assert.True(root.Entity.ActiveSelf);
        Assert.Equal(shown is null ? [] : [shown], root.Transform.Children.Where(c => c.Entity.ActiveSelf).Select(c => c.Entity.Name));
        // Six frames are 0.3 s, when the alpha has reached 1. At frame 26 it is back to 0, and by
        // frame 27 the object is inactive.
        s.Host.Step(6);
        Assert.Equal(1f, info.canvasGroup.Alpha, 3);
        s.Host.Step(20); // 1.3 s
        Assert.Equal(0f, info.canvasGroup.Alpha, 3);
        s.Host.Step();
        Assert.False(root.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_cutout_closes_holds_and_opens_on_real_time(float hold)
    {
        using var s = new PopupFixture();
        var image = s.Canvas.CreateChild("Cutout").Entity.AddComponent(new Image());
        var cutout = s.Scene.CreateEntity("Cutout Effect").AddComponent(new CutoutEffect { imgCutout = image });
        s.Host.Step();
        Assert.False(image.Entity.ActiveSelf);
        s.Scene.Time.TimeScale = 0f;

        var events = new List<string>();
        var rect = image.RectTransform!;
        // The closing callback records the width at the moment it runs, so "closed 0" shows that
        // the image had shrunk completely before the callback was raised.
        cutout.StartCutout(hold, () => events.Add($"closed {rect.Size.X}"), () => events.Add("open"));
        Assert.True(image.Entity.ActiveSelf);
        Assert.Equal(new Vector2(2000f), rect.Size);
        s.Host.Step(7);
        Assert.Equal(["closed 0"], events);
        // A hold of 1 s gives 20 frames, which puts the next two checks at frames 30 and 34;
        // without a hold they fall at frames 10 and 14.
        var holdFrames = (int)(hold * 20);
        s.Host.Step(holdFrames + 3); // 0.15 s before the opening ends
        Assert.Equal(["closed 0"], events);
        s.Host.Step(4);
        Assert.Equal(["closed 0", "open"], events);
        Assert.Equal(new Vector2(2000f), rect.Size);
        Assert.False(image.Entity.ActiveSelf);
    }

    [Fact]
    public void A_cutout_without_callbacks_returns_to_rest()
    {
        using var s = new PopupFixture();
        var image = s.Canvas.CreateChild("Cutout").Entity.AddComponent(new Image());
        var cutout = s.Scene.CreateEntity("Cutout Effect").AddComponent(new CutoutEffect { imgCutout = image, imgCutoutSize = new Vector2(500f) });
        s.Host.Step();
        // Both callbacks are null, so the effect must run through closing, hold and opening
        // without them. Forty frames are 2 s, well beyond the 0.5 s hold, and the image ends at
        // the size configured here.
        cutout.StartCutout(0.5f, null, null);
        s.Host.Step(40);
        Assert.False(image.Entity.ActiveSelf);
        Assert.Equal(new Vector2(500f), image.RectTransform!.Size);
    }
}
