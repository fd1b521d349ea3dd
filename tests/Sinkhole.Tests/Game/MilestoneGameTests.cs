/*
 * Checks the three kinds of depth marker (Milestone, MysteryMilestone and GridMilestone): where
 * the first ones are placed, how the chains advance, where on screen markers pass and where their
 * labels may show. Most tests disable FollowCamera and move the main camera themselves, one step
 * of the game per move, because markers react to the view and not to the balls. All gathers the
 * live components after each step; a passed marker can still be among them, with isDestroyed set,
 * so the tests tell waiting from passed by that flag.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

public class MilestoneGameTests
{
    /// <summary>
    /// The expected depths fit rounding the saved depth to the nearest 50, halves to even, and then
    /// going one step of 50 further down. So -125 is -2.5 steps, rounds to -2 and gives -150, while
    /// -175 is -3.5 steps, rounds to -4 and gives -250.
    /// </summary>
    [Theory]
    [InlineData(0f, -50f)]
    [InlineData(-120f, -150f)]
    [InlineData(-125f, -150f)]
    [InlineData(-175f, -250f)]
    public void The_first_frame_places_one_depth_and_one_mystery_milestone_counted_from_the_saved_depth(float saved, float first)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = saved }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();

        var depth = Assert.Single(All<Milestone>(game));
        Assert.Equal(first, depth.Transform.Position.Y);
        Assert.Equal(MilestoneText.Depth(first), depth.text!.Text);
        var mystery = Assert.Single(All<MysteryMilestone>(game));
        // A range, because the first mystery depth is random; it is the same for every saved depth
        // in the table.
        Assert.InRange(mystery.depth, -160f, -80f);
    }

    [Fact]
    public void The_chains_follow_the_view_down_one_milestone_a_frame_and_keep_one_waiting_each()
    {
        using var game = new GameFixture();
        game.Step();
        var camera = game.Rig.MainCamera.Entity;
        // The rig would pull the view back to the balls; here the view jumps by itself.
        camera.GetComponent<FollowCamera>()!.Enabled = false;
        var gold = GameManager.CurrentGolds;

        // Just past the pass line of the milestone at −500.
        camera.Transform.Position = new Vector3(0f, -500f + PlayContent.PASS_OFFSET - 0.5f, 0f);
        for (var frame = 1; frame <= 12; frame++)
        {
            game.Step();
            // Ten milestones lie from -50 to -500 and one passes per frame, so frame 3 has 3
            // passed and frames 11 and 12 must stay at 10.
            Assert.Equal(Math.Min(frame, 10), All<Milestone>(game).Count(m => m.isDestroyed));
            // A new marker is placed as soon as one passes, so exactly one of the kind is waiting
            // after every frame.
            Assert.Single(All<Milestone>(game), m => !m.isDestroyed);
            Assert.Single(All<MysteryMilestone>(game), m => !m.isDestroyed);
        }
        Assert.True(GameManager.CurrentGolds > gold, "the passed mystery milestones paid");
        // Each payout shows where it was earned, as a brick's does (nothing else pays here: play has not started).
        var paid = All<MysteryMilestone>(game).Count(m => m.isDestroyed);
        var texts = All<Sinkhole.UI.FloatingText>(game);
        Assert.Equal(paid, texts.Count);
        // The form is a plus sign, digits, an optional decimal part, an optional K, M or B, and a
        // dollar sign, such as +1.5K$.
        Assert.All(texts, t => Assert.Matches(@"^\+\d+(\.\d+)?[KMB]?\$$", t.text.Text));
        // The waiting mystery milestone must lie below the depth the view jumped to, or the chain
        // has not caught up.
        Assert.True(Assert.Single(All<MysteryMilestone>(game), m => !m.isDestroyed).depth < -500f);
    }

    // Mend: with the old offset (10 of a half-height of 12) markers passed in the bottom strip of the view, under the
    // upgrade panel, and were never seen. Now each kind rises through the open play area and passes there, readable.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(300, 1000)]
    public void Milestones_pass_in_the_open_play_area_above_the_upgrade_panel(int width, int height)
    {
        using var game = new GameFixture();
        // The size is set before the first frame, so the layout and the markers start from this
        // window shape.
        game.Host.Scene.Screen.Width = width;
        game.Host.Scene.Screen.Height = height;
        game.Step();
        var camera = game.Rig.MainCamera;
        camera.Entity.GetComponent<FollowCamera>()!.Enabled = false;
        var stage = ProceduralMilestone(game);
        var depth = Assert.Single(All<Milestone>(game));
        // Play has not started, so the panel is inactive and must be asked for as such.
        var panelTop = UIQuery.Get<Sinkhole.Platform.UI.RectTransform>(game.Host.Scene, ScreensContent.ShopPanelName, includeInactive: true);
        Span<Vector3> corners = stackalloc Vector3[4];
        panelTop.GetWorldCorners(corners);
        // Corners run from bottom left to top left, top right and bottom right, so index 1 is on
        // the top edge.
        var panelTopPixels = corners[1].Y;
        // Guards the test itself: with a panel of no height or one filling the view, the
        // comparisons below would prove nothing.
        Assert.True(panelTopPixels > 0f && panelTopPixels < height * 0.5f, $"panel top at {panelTopPixels}");

        Component[] markers = [stage, depth];
        var seenAbovePanel = new bool[markers.Length];
        var passed = new bool[markers.Length];
        // At 0.05 a frame the view sinks at most 200 units, and the loop ends early once both
        // markers have passed.
        for (var frame = 0; frame < 4000 && !(passed[0] && passed[1]); frame++)
        {
            camera.Transform.Position -= new Vector3(0f, 0.05f, 0f);
            game.Step();
            for (var i = 0; i < markers.Length; i++)
            {
                // A passed marker goes on rising out of the view, so its position is judged only
                // up to the frame it passes.
                if (passed[i]) continue;
                var screenY = camera.WorldToScreenPoint(markers[i].Transform.Position).Y;
                // Open means at least 20 pixels clear of the panel's top edge and below the top of
                // the screen.
                var open = screenY > panelTopPixels + 20f && screenY < height;
                // In the frame a marker passes it must be in the open area; in the frames before,
                // it is only noted whether it was seen there.
                passed[i] = IsPassed(markers[i]);
                if (!passed[i]) seenAbovePanel[i] |= open;
                else Assert.True(open, $"{markers[i].Entity.Name} passed at screen y {screenY}, panel top {panelTopPixels}");
            }
        }
        for (var i = 0; i < markers.Length; i++)
        {
            Assert.True(passed[i], $"{markers[i].Entity.Name} was never passed");
            Assert.True(seenAbovePanel[i], $"{markers[i].Entity.Name} was never in the open play area before it passed");
        }
    }

    // Labels of every kind show only in the band between the HUD and the panel: at no frame is any of a shown label
    // under the panel, the x2 button, the tier strip or the HUD's top row, at any window shape.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(300, 1000)]
    [InlineData(1920, 1080)]
    public void Milestone_labels_never_show_under_the_interface(int width, int height)
    {
        // Seeded: where the first mystery milestone lies is random.
        using var game = new GameFixture(seed: 3);
        // Starts the shared generator again after construction, so numbers drawn while building do
        // not shift those drawn from the first frame on.
        GameRandom.Shared.InitState(3);
        var scene = game.Host.Scene;
        scene.Screen.Width = width;
        scene.Screen.Height = height;
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(30);
        // With play paused and the follow camera off, the view moves only by the loop below.
        GameManager.PauseGame(true, 0f, null);
        var camera = game.Rig.MainCamera;
        camera.Entity.GetComponent<FollowCamera>()!.Enabled = false;
        string[] covers = [ScreensContent.ShopPanelName, "Accelerator", "Ball Tiers", "Gold Panel", "Progress Pill", "Gold Texts"];
        // Inactive covers are included, so one that is hidden at this moment is still found and
        // measured.
        var coverRects = covers.Select(name => UIQuery.Get<RectTransform>(scene, name, includeInactive: true)).ToArray();
        var seen = new HashSet<string>();
        // All 4000 frames run, taking the view 200 units down and so past the -80 to -160 band
        // where the first mystery milestone lies.
        for (var frame = 0; frame < 4000; frame++)
        {
            camera.Transform.Position -= new Vector3(0f, 0.05f, 0f);
            game.Step();
            foreach (var label in All<WorldAnchoredLabel>(game))
            {
                // A label that has no group, is inactive or is fully transparent cannot be seen,
                // so it may lie anywhere.
                if (label.group is not { } group || !label.Entity.ActiveInHierarchy || group.Alpha <= 0f) continue;
                var rect = label.Entity.GetComponent<RectTransform>()!;
                var text = label.Entity.GetComponent<Sinkhole.Platform.UI.Text.TextLabelBase>()!;
                // Overlap is checked from the faintest alpha up, but a label counts as seen only
                // once fully opaque, so a label that never finishes fading in fails below.
                if (group.Alpha >= 1f) seen.Add(text.Entity.Name);
                for (var c = 0; c < covers.Length; c++)
                    Assert.False(Overlap(rect, coverRects[c]),
                        $"\"{text.PlainText}\" shows at alpha {group.Alpha} under {covers[c]} at frame {frame}");
            }
        }
        // Without these three checks the test would pass even if no label ever showed.
        Assert.Contains("Milestone Label", seen);
        Assert.Contains("Stage Milestone Label", seen);
        Assert.Contains("Mystery Label", seen);
    }

    /// <summary>
    /// Corner 0 is the bottom left and corner 2 the top right. The comparisons are strict, so
    /// rectangles that only touch do not overlap: spans 0 to 100 and 100 to 200 fail on 100 &lt;
    /// 100.
    /// </summary>
    private static bool Overlap(RectTransform a, RectTransform b)
    {
        Span<Vector3> ca = stackalloc Vector3[4];
        Span<Vector3> cb = stackalloc Vector3[4];
        a.GetWorldCorners(ca);
        b.GetWorldCorners(cb);
        return ca[0].X < cb[2].X && cb[0].X < ca[2].X && ca[0].Y < cb[2].Y && cb[0].Y < ca[2].Y;
    }

    // The next stage's marker (the first stage's own passed at once, above the view's centre).
    private static GridMilestone ProceduralMilestone(GameFixture game) =>
        All<GridMilestone>(game).Where(m => !m.isDestroyed).OrderByDescending(m => m.Transform.Position.Y).First();

    /// <summary>
    /// The flag is read through each concrete type, so another kind of marker needs its own arm or
    /// this throws.
    /// </summary>
    private static bool IsPassed(Component marker) => marker switch
    {
        Milestone m => m.isDestroyed,
        GridMilestone g => g.isDestroyed,
        _ => throw new ArgumentOutOfRangeException(nameof(marker)),
    };

    [Fact]
    public void The_view_rig_and_the_accelerator_are_part_of_the_game_scene()
    {
        using var game = new GameFixture();
        game.Step();
        var scene = game.Host.Scene;
        Assert.NotNull(scene.Find("Cam Follow Point")?.GetComponent<CamFollowPoint>());
        // The camera must follow this very transform; another object at the same place would not
        // do.
        Assert.Same(scene.Find("Cam Follow Point")!.Transform, game.Rig.MainCamera.Entity.GetComponent<FollowCamera>()!.target);
        Assert.Equal(120, scene.Time.TargetFrameRate);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Equal(0f, game.Rig.MainCamera.Entity.Transform.Position.Y);

        // The accelerator is part of the HUD, shown once play starts.
        Sinkhole.Platform.Hosting.Headless.UITestPointer.Click(game.Host, "Start Button");
        Sinkhole.Platform.Hosting.Headless.UITestPointer.Click(game.Host, "Accelerator");
        game.Step(30);
        Assert.Equal(2f, scene.Time.TimeScale);
    }

    /// <summary>
    /// Returns a new list on each call, so a result from before a step does not show markers added
    /// since.
    /// </summary>
    private static List<T> All<T>(GameFixture game) where T : Component
    {
        var found = new List<T>();
        game.Host.Scene.FindComponents(found);
        return found;
    }
}
