using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.Time;

namespace Sinkhole.Tests.Game;

/// <summary>
/// The whole game replayed: a seed, START, then a purchase through the real buttons every few seconds, for thousands
/// of frames. The same seed and presses must give the same record, bricks and ball positions to the last bit.
/// </summary>
public class DeterminismTests
{
    /// <summary>
    /// The pinned summary of <see cref="Play"/> with <see cref="PinnedSeed"/> for <see cref="PinnedFrames"/> frames.
    /// A change that alters how the game plays (physics, tuning, generation, prices) changes it: when the change is
    /// meant, run <c>dotnet test --filter DeterminismTests</c>, check the new summary text in the failure message reads
    /// as intended, and paste the new hash here.
    /// </summary>
    private const string PinnedHash = "63b8734112250512";

    private const int PinnedSeed = 20261223;
    private const int PinnedFrames = 4000;
    private const int StartingGold = 400;

    private static readonly string[] Purchases = ["Add Ball", "Strength", "Reward", "Add Ball", "Merge"];

    // One purchase try every 2.5 s of play; a button the gold does not cover just ignores the press.
    private const int FramesBetweenPurchases = 300;

    [Fact]
    public void The_same_seed_and_presses_replay_the_same_run_twice_in_one_process_and_another_seed_does_not()
    {
        var first = Play(seed: 7, frames: 3000);
        var second = Play(seed: 7, frames: 3000);
        Assert.Equal(first, second);
        Assert.Contains(" T1(", first); // the run reached play: there are balls to compare

        Assert.NotEqual(first, Play(seed: 8, frames: 3000));
    }

    // The headless runs leave out what only changes the picture; the game must not notice.
    [Fact]
    public void Leaving_out_the_work_that_only_draws_plays_the_same_run()
    {
        var drawn = Play(seed: 7, frames: 3000);
        Assert.Equal(drawn, Play(seed: 7, frames: 3000, skipDrawOnlyWork: true));
    }

    // Minimised, the window wakes a few times a second and plays the time gone by in whole frames; the game hears the
    // pause and the resume. Neither may change the run.
    [Fact]
    public void A_stretch_played_out_of_sight_plays_the_same_run()
    {
        var seen = Play(seed: 7, frames: 3000);
        Assert.Equal(seen, Play(seed: 7, frames: 3000, outOfSight: (1210, 1490)));
    }

    [Fact]
    public void The_pinned_run_gives_the_pinned_summary()
    {
        var summary = Play(PinnedSeed, PinnedFrames);
        var hash = RunSummary.Hash(summary);
        Assert.True(hash == PinnedHash,
            $"The pinned run now ends as {hash}: {summary}. If the game is meant to play differently, pin the new hash in {nameof(DeterminismTests)}.{nameof(PinnedHash)}.");
    }

    /// <summary>
    /// From a record with some gold (so the shop is busy from the start): START, then the purchases in turn; returns
    /// the run's summary after <paramref name="frames"/> frames; the frames in <paramref name="outOfSight"/> (none of them
    /// a purchase's) are played as a minimised window plays them.
    /// </summary>
    private static string Play(int seed, int frames, bool skipDrawOnlyWork = false, (int From, int To)? outOfSight = null)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = StartingGold }, "GameSaveDatas.es3");
        using var game = new GameFixture(store, seed, skipDrawOnlyWork: skipDrawOnlyWork);
        game.Step(10);
        UITestPointer.Click(game.Host, "Start Button");
        var next = 0;
        for (var frame = 11; frame < frames; frame++)
        {
            if (frame == outOfSight?.From)
            {
                frame = PlayOutOfSight(game, frame, outOfSight.Value.To) - 1;
                continue;
            }
            if (frame % FramesBetweenPurchases == 0)
            {
                UITestPointer.Click(game.Host, Purchases[next++ % Purchases.Length] + " Button", requireReachable: false);
                continue;
            }
            game.Step();
        }
        return RunSummary.Describe(game.Host.Scene);
    }

    // Uneven wakes, as a sleeping window gets them; returns the frame it got to.
    private static int PlayOutOfSight(GameFixture game, int frame, int until)
    {
        double[] wakes = [1.0 / 24, 0.05, 0.031, 0.07, 1.0 / 24 + 0.002];
        var frames = new WholeFrames(GameTime.FixedDeltaTime);
        game.Host.Loop.PostApplicationPause(true);
        for (var wake = 0; frame < until; wake++)
        {
            var due = Math.Min(frames.Take(wakes[wake % wakes.Length]), until - frame);
            game.Step(due);
            frame += due;
        }
        game.Host.Loop.PostApplicationPause(false);
        return frame;
    }
}
