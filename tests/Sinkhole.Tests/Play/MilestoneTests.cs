/*
 * Follows the depth markers from creation to removal: plain ones every fifty metres, stage ones
 * placed by hand, and mystery ones at random distances that pay gold. A marker passes once the
 * view has sunk far enough below it; passing sets isDestroyed at once, while the entity lives on
 * until its fade or animation ends. Plain and mystery markers create their successor as they pass,
 * so each chain keeps one marker waiting. The tests move the camera with ViewAt, step frames, and
 * tell waiting markers from passed ones by that flag.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Storage;
using Sinkhole.Play;
using Sinkhole.Tests.Core;

namespace Sinkhole.Tests.Play;

public class MilestoneTests
{
    // The content's trigger offset: markers pass this far above (negative) the view's centre.
    private const float Offset = PlayContent.PASS_OFFSET;

    [Fact]
    public void A_depth_milestone_passes_once_the_view_is_within_its_offset_and_places_the_next_one_fifty_below()
    {
        using var f = new MilestoneFixture();
        var first = Milestone.CreateMilestone(0f);
        Assert.Equal(-50f, first.Transform.Position.Y);
        Assert.Equal(-50f, first.depth);
        Assert.Equal("50m", first.text!.Text);

        // The pass line is the marker's depth plus Offset. This view is 0.1 above it and must not
        // trigger; the one further down is 0.1 below it and must.
        f.ViewAt(-50f + Offset + 0.1f);
        f.Step(3);
        Assert.False(first.isDestroyed);
        Assert.Single(f.All<Milestone>());

        f.ViewAt(-50f + Offset - 0.1f);
        f.Step();
        Assert.True(first.isDestroyed);
        var next = Assert.Single(f.All<Milestone>(), m => !m.isDestroyed);
        Assert.Equal(-100f, next.Transform.Position.Y);
        Assert.Equal("100m", next.text!.Text);

        // The passed one fades over two seconds of game time, then is gone; the next one keeps waiting.
        f.Step(120);
        Assert.InRange(first.text!.Alpha, 0.1f, 0.9f);
        Assert.False(first.Entity.IsDestroyed);
        f.Step(125);
        Assert.True(first.Entity.IsDestroyed);
        Assert.Equal(0f, first.sprite!.Color.A, 3);
        Assert.False(next.isDestroyed);
    }

    [Theory]
    [InlineData(-12.5f, "12m")]
    [InlineData(-13.5f, "14m")]
    [InlineData(-150f, "150m")]
    [InlineData(0.4f, "0m")]
    [InlineData(-1249.6f, "1250m")]
    public void Stage_milestones_show_whole_metres_with_halves_to_even(float depth, string shown)
    {
        using var f = new MilestoneFixture();
        // The position, -20, differs from each depth given, so the label can only come from the
        // value passed to Initialize. The sign is dropped: -12.5 shows 12m and -13.5 shows 14m.
        var stage = f.Scene.Instantiate(PlayContent.GridMilestoneTemplate, new Vector3(0f, -20f, 0f)).GetComponent<GridMilestone>()!;
        stage.Initialize(depth);
        Assert.Equal(shown, stage.text!.Text);
        Assert.Equal(depth, stage.depth);
    }

    [Fact]
    public void A_stage_milestone_plays_destroy_when_passed_and_is_gone_two_seconds_later()
    {
        using var f = new MilestoneFixture();
        var stage = f.Scene.Instantiate(PlayContent.GridMilestoneTemplate, new Vector3(0f, -30f, 0f)).GetComponent<GridMilestone>()!;
        stage.Initialize(-30f);
        f.ViewAt(-30f + Offset + 1f);
        f.Step(2);
        Assert.False(stage.isDestroyed);

        f.ViewAt(-30f + Offset - 1f);
        f.Step();
        Assert.True(stage.isDestroyed);
        Assert.Equal(MysteryMilestone.DESTROY_STATE, stage.anim!.CurrentState);
        // 235 frames and then 10 more bracket the two seconds, so the entity has to go between the
        // two checks.
        f.Step(235);
        Assert.False(stage.Entity.IsDestroyed);
        f.Step(10);
        Assert.True(stage.Entity.IsDestroyed);
    }

    [Fact]
    public void Mystery_milestones_lie_a_random_distance_within_the_range_below_the_last_one()
    {
        using var f = new MilestoneFixture();
        // A fixed seed makes the 200 draws the same on each run.
        GameRandom.Shared.InitState(77);
        var last = 0f;
        for (var i = 0; i < 200; i++)
        {
            var m = MysteryMilestone.CreateMilestone(last, new Vector2(20f, 40f));
            var distance = last - m.Transform.Position.Y;
            Assert.InRange(distance, 20f, 40f);
            Assert.Equal(m.Transform.Position.Y, m.depth);
            // The marker keeps its range, because it needs it to place its successor when it
            // passes.
            Assert.Equal(new Vector2(20f, 40f), m.rand);
            last = m.depth;
        }
        // A range of one value is that distance exactly: the bounds themselves are drawn.
        Assert.Equal(last - 30f, MysteryMilestone.CreateMilestone(last, new Vector2(30f, 30f)).depth);
    }

    [Fact]
    public void A_mystery_milestone_pays_the_reward_of_its_height_plus_the_start_depth_once()
    {
        var store = new MemoryStore();
        // The depth has to be stored before the fixture is built, since the managers take their
        // start depth from this store.
        store.Save("GameSaveDatas", new GameSaveData { currentDepth = -1000f }, "GameSaveDatas.es3");
        using var f = new MilestoneFixture(store);
        f.Step();
        Assert.Equal(-1000f, GameManager.StartDepth);
        // A range of one value fixes the place: -280 - 20 = -300, and the successor lands at -320.
        var mystery = MysteryMilestone.CreateMilestone(-280f, new Vector2(20f, 20f));
        Assert.Equal(-300f, mystery.Transform.Position.Y);
        var changes = f.GoldChanges();

        f.ViewAt(-300f + Offset + 0.1f);
        f.Step(2);
        Assert.Empty(changes);

        f.ViewAt(-300f + Offset - 0.1f);
        // Five frames rather than one, so a marker that paid again on a later frame would show up
        // as a second change.
        f.Step(5);
        var reward = f.Manager.RewardFromDepth(-1300f);
        // Guards the test itself: if both depths paid the same, it could not tell whether the
        // start depth of -1000 had been added to -300.
        Assert.True(reward > f.Manager.RewardFromDepth(-300f));
        Assert.Equal([reward], changes);
        Assert.Equal(reward, GameManager.CurrentGolds);
        Assert.True(mystery.isDestroyed);
        var next = Assert.Single(f.All<MysteryMilestone>(), m => !m.isDestroyed);
        Assert.Equal(-320f, next.depth);
    }

    /// <summary>
    /// A successor made in one frame is first checked in the next, so a long jump is worked off one
    /// marker at a time. The pass line here lies at -500.5: the marker at -500 still passes, in the
    /// tenth frame, and the one at -550 waits.
    /// </summary>
    [Fact]
    public void A_view_that_jumps_far_down_passes_one_milestone_per_frame_per_chain_each_paying_once()
    {
        using var f = new MilestoneFixture();
        f.Step();
        GameRandom.Shared.InitState(5);
        Milestone.CreateMilestone(0f);
        MysteryMilestone.CreateMilestone(0f, new Vector2(80f, 160f));
        var changes = f.GoldChanges();

        // Milestones at −50 … −500 lie above the pass line of this view: ten frames of one pass each, then the chain waits.
        var view = -500f + Offset - 0.5f;
        f.ViewAt(view);
        var passedDepth = 0;
        var mysteryHeights = new List<float>();
        for (var frame = 1; frame <= 12; frame++)
        {
            // Fetched before the step, because passing puts a new marker in its place. Its flag
            // afterwards tells whether it passed in this frame.
            var waitingMystery = Assert.Single(f.All<MysteryMilestone>(), m => !m.isDestroyed);
            f.Step();
            // Passed markers are still fading and stay in the count during these twelve frames, so
            // the earlier total is subtracted to get this frame's passes.
            var passed = f.All<Milestone>().Count(m => m.isDestroyed) - passedDepth;
            passedDepth += passed;
            Assert.Equal(frame <= 10 ? 1 : 0, passed);
            if (waitingMystery.isDestroyed) mysteryHeights.Add(waitingMystery.depth);
            Assert.Single(f.All<Milestone>(), m => !m.isDestroyed);
            Assert.Single(f.All<MysteryMilestone>(), m => !m.isDestroyed);
        }

        Assert.Equal(-550f, Assert.Single(f.All<Milestone>(), m => !m.isDestroyed).depth);
        // Steps of 160 fit three times into 500.5 (480), and steps of 80 fit six times (480),
        // which gives the bounds.
        Assert.InRange(mysteryHeights.Count, 3, 6);
        Assert.All(mysteryHeights, h => Assert.True(h > view - Offset));
        Assert.True(Assert.Single(f.All<MysteryMilestone>(), m => !m.isDestroyed).depth < view - Offset);
        var expected = mysteryHeights.Select(h => f.Manager.RewardFromDepth(h)).ToArray();
        Assert.Equal(expected, changes);
    }
}

/// <summary>The core managers and a camera, with the milestone templates; the view is moved by hand.</summary>
internal sealed class MilestoneFixture : IDisposable
{
    private readonly CoreFixture _core;
    private readonly List<int> _goldChanges = [];

    public MilestoneFixture(IKeyValueStore? store = null)
    {
        _core = new CoreFixture(store);
        Manager.milestonePrefab = PlayContent.MilestoneTemplate;
        Manager.mysteryMilestonePrefab = PlayContent.MysteryMilestoneTemplate;
        // A gentle curve, so rewards of different depths stay apart instead of saturating.
        Manager.baseDepthRewardGrowth = 1.001f;
        // Subscribed to a static event, so Dispose has to remove it or the list would go on
        // collecting from later tests.
        GameManager.OnGoldValueChanged += _goldChanges.Add;
    }

    public Sinkhole.Platform.Entities.Scene Scene => _core.Host.Scene;
    public GameManager Manager => _core.Manager;

    public void Step(int frames = 1) => _core.Host.Step(frames);

    /// <summary>Places the view; the game manager reads its height as the depth on the next frame.</summary>
    public void ViewAt(float height) => _core.Camera.Transform.Position = new Vector3(0f, height, 0f);

    /// <summary>
    /// Returns the live list after emptying it: earlier changes are dropped and later ones appear
    /// in the list the caller holds. A second call would empty that same list.
    /// </summary>
    public List<int> GoldChanges()
    {
        _goldChanges.Clear();
        return _goldChanges;
    }

    public List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        // Inactive components are included, so a marker is not missed because its entity is
        // switched off.
        Scene.FindComponents(found, includeInactive: true);
        return found;
    }

    public void Dispose()
    {
        GameManager.OnGoldValueChanged -= _goldChanges.Add;
        _core.Dispose();
    }
}
