/*
 * Plays 20 seconds with a single tier 1 ball and checks the gold against the bricks it broke.
 * Bricks are gathered before the ball spawns and again after each second, then the rewards of the
 * dead ones are added up and compared with the rise in gold.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

public class BallGameTests
{
    [Fact]
    public void One_tier_1_ball_digs_into_the_first_stage_and_gold_rises_by_exactly_the_rewards_paid()
    {
        // Seeded by hand before the fixture is built, as no seed is passed to it, so that the run
        // repeats.
        GameRandom.Shared.InitState(4242);
        using var game = new GameFixture();
        game.Step(); // the first frame builds the saved stage and the next one
        var bricks = new HashSet<Brick>();
        var found = new List<Brick>();
        void Collect()
        {
            found.Clear();
            game.Host.Scene.FindComponents(found);
            // The union keeps bricks from earlier scans, so one that has since left the scene
            // would still be counted.
            bricks.UnionWith(found);
        }
        Collect();
        Assert.NotEmpty(bricks);
        var goldBefore = GameManager.CurrentGolds;

        BallsManager.Instance!.SpawnFirstBalls();
        var ball = Assert.Single(BallsManager.Instance.ActiveBalls);
        Assert.Equal(1, ball.GetTier);
        Assert.Equal([1], SaveManager.currentSave.balls!);

        for (var second = 0; second < 20; second++)
        {
            game.Step(120);
            Collect();
        }

        var paid = 0;
        var broken = 0;
        foreach (var brick in bricks)
        {
            if (brick.IsAlive) continue;
            broken++;
            // The bonus is read after play, which matches what was paid because nothing is bought
            // during the run.
            paid += brick.reward + GameManager.GetRewardBonus;
        }
        Assert.True(broken >= 5, $"a ball breaks bricks in 20 s, broke {broken}");
        Assert.Equal(goldBefore + paid, GameManager.CurrentGolds);
        Assert.True(BallsManager.Instance.LowerPos < 4f, $"the ball sinks into the stage, lowest point {BallsManager.Instance.LowerPos}");
    }
}
