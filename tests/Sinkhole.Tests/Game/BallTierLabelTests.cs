/*
 * Starts play from a save with balls of tiers 1, 1, 1 and 2, compares the number labels with the
 * live balls, then merges and compares again. Label i belongs to ball i of ActiveBalls, so both
 * lists must keep the same order.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;
using Sinkhole.UI;

namespace Sinkhole.Tests.Game;

/// <summary>Tiers read by number as well as colour: on every ball and on every entry of the strip above the panel.</summary>
public class BallTierLabelTests
{
    [Fact]
    public void Every_ball_and_strip_entry_shows_its_tier_number_and_a_merged_ball_its_new_one()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { balls = [1, 1, 1, 2] }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(240);
        var scene = game.Host.Scene;
        var found = new List<BallTierLabels>();
        scene.FindComponents(found);
        var labels = Assert.Single(found);
        var balls = BallsManager.Instance!.ActiveBalls;
        Assert.Equal(4, balls.Count);
        var camera = game.Rig.MainCamera;
        for (var i = 0; i < balls.Count; i++)
        {
            var label = labels.Labels[i];
            Assert.Equal(balls[i].GetTier.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            // Labels are placed in screen coordinates and balls in the world, so the ball is
            // projected before comparing, to one decimal.
            var onScreen = camera.WorldToScreenPoint(balls[i].Transform.Position);
            Assert.Equal(onScreen.X, label.Transform.Position.X, 1);
            Assert.Equal(onScreen.Y, label.Transform.Position.Y, 1);
        }
        Assert.Equal("1", UIQuery.GetText(scene, "Ball Tier 1 Number"));
        Assert.Equal("2", UIQuery.GetText(scene, "Ball Tier 2 Number"));

        // The three tier 1 balls become one of tier 2 beside the saved one: 4 - 3 + 1 = 2.
        BallsManager.Instance.TryMerge(null);
        game.Step(120);
        Assert.Equal(2, balls.Count);
        // Labels without a ball stay in the list switched off, so only active ones are read.
        Assert.Equal(["2", "2"], labels.Labels.Where(l => l.Entity.ActiveSelf).Select(l => l.Text));
    }
}
