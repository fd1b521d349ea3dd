/*
 * Starts a headless game from an in-memory save and compares the balls' x positions with the two
 * wall faces. Each test gets its game from Started, which writes the save, steps once and clicks
 * Start, and then moves time on with Step. The balls are read through static managers, so the game
 * must exist before AllInside is called.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

/// <summary>Balls stay in the shaft between the walls: when they come back from a save, and whatever the view does.</summary>
public class ShaftTests
{
    // Inner faces of the walls of the shipped world (nine columns centred on x = 0).
    private const float Left = -4.5f;
    private const float Right = 4.5f;

    private static GameFixture Started(int[] balls, int gold = 0)
    {
        // The entry must be stored before the fixture is built, so that the game finds it on
        // loading.
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { balls = balls, currentGolds = gold }, "GameSaveDatas.es3");
        var game = new GameFixture(store, seed: 3);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        return game;
    }

    private static bool AllInside() =>
        BallsManager.Instance!.ActiveBalls.All(b => b.Transform.Position.X is > Left and < Right);

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    public void Saved_balls_come_back_inside_the_shaft_and_go_on_digging(int count)
    {
        using var game = Started(Enumerable.Repeat(1, count).ToArray());
        var guard = game.Host.Scene.Find("Walls")!.GetComponent<ShaftGuard>()!;
        for (var i = 0; i < count; i++)
        {
            // Checking after each 30 steps catches a ball near the moment it returns; ten balls
            // get 300 steps.
            game.Step(30);
            Assert.True(AllInside(), $"a ball of {count} came back outside the shaft");
        }
        Assert.Equal(count, BallsManager.Instance!.ActiveBalls.Count);

        game.Step(120 * 20);

        Assert.True(AllInside());
        // Zero corrections shows that the balls stayed inside without the guard having to step in.
        Assert.Equal(0, guard.Corrections);
        Assert.True(GameManager.CurrentGolds > 0, "no brick broke");
    }

    [Fact]
    public void A_ball_that_got_over_a_wall_is_put_back_inside_moving_inward()
    {
        using var game = Started([1]);
        game.Step(60);
        var ball = BallsManager.Instance!.ActiveBalls[0];
        // At x = 7.5 and moving outward at 5, the ball can't return by itself, and one step must
        // mend both position and velocity.
        ball.Transform.Position = new Vector3(Right + 3f, ball.Transform.Position.Y, 0f);
        ball.rBody.Velocity = new Vector2(5f, 0f);

        game.Step();

        Assert.InRange(ball.Transform.Position.X, Left, Right);
        Assert.True(ball.rBody.Velocity.X <= 0f);
    }

    [Fact]
    public void Balls_bought_while_the_saved_ones_come_back_never_pass_the_limit()
    {
        // Nine saved balls and twelve clicks ask for 21, with gold to spare, so the limit of ten
        // is what stops the buying.
        using var game = Started(Enumerable.Repeat(1, 9).ToArray(), gold: 1_000_000);
        for (var i = 0; i < 12; i++) UITestPointer.Click(game.Host, "Add Ball Button");
        game.Step(240);

        Assert.Equal(10, BallsManager.Instance!.ActiveBalls.Count);
        Assert.Equal(10, SaveManager.currentSave.balls!.Length);
    }
}
