using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Testing;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

public class MilestoneGameTests
{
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

        camera.Transform.Position = new Vector3(0f, -500f, 0f);
        for (var frame = 1; frame <= 12; frame++)
        {
            game.Step();
            Assert.Equal(Math.Min(frame, 10), All<Milestone>(game).Count(m => m.isDestroyed));
            Assert.Single(All<Milestone>(game), m => !m.isDestroyed);
            Assert.Single(All<MysteryMilestone>(game), m => !m.isDestroyed);
        }
        Assert.True(GameManager.CurrentGolds > gold, "the passed mystery milestones paid");
        Assert.True(Assert.Single(All<MysteryMilestone>(game), m => !m.isDestroyed).depth < -500f);
    }

    [Fact]
    public void The_view_rig_and_the_accelerator_are_part_of_the_game_scene()
    {
        using var game = new GameFixture();
        game.Step();
        var scene = game.Host.Scene;
        Assert.NotNull(scene.Find("Cam Follow Point")?.GetComponent<CamFollowPoint>());
        Assert.Same(scene.Find("Cam Follow Point")!.Transform, game.Rig.MainCamera.Entity.GetComponent<FollowCamera>()!.target);
        Assert.Equal(120, scene.Time.TargetFrameRate);
        Assert.Equal(1f, scene.Time.TimeScale);
        Assert.Equal(0f, game.Rig.MainCamera.Entity.Transform.Position.Y);

        // The accelerator is part of the HUD, shown once play starts.
        Sinkhole.Platform.Testing.UITestPointer.Click(game.Host, "Start Button");
        Sinkhole.Platform.Testing.UITestPointer.Click(game.Host, "Accelerator");
        game.Step(30);
        Assert.Equal(2f, scene.Time.TimeScale);
    }

    private static List<T> All<T>(GameFixture game) where T : Component
    {
        var found = new List<T>();
        game.Host.Scene.FindComponents(found);
        return found;
    }
}
