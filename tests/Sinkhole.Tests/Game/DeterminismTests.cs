using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Time;
using Sinkhole.Play;
using Sinkhole.World;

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

    /// <summary>The pinned summary of <see cref="PlayDeep"/>, kept up to date as <see cref="PinnedHash"/> is.</summary>
    private const string PinnedDeepHash = "4670777d5ae3ae2d";

    private const int PinnedSeed = 20261223;
    private const int PinnedFrames = 4000;
    private const int StartingGold = 400;

    // Ten tier 6 balls from stage 1 pass seven stage transitions in this many frames after START: the first three make
    // their stage from grids built at start, the later ones from stages played and dropped above.
    private const int DeepFrames = 4400;
    private const int DeepTier = 6;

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

    [Fact]
    public void The_pinned_deep_run_recycles_played_stages_through_many_transitions_and_gives_the_pinned_summary()
    {
        var run = PlayDeep();
        Assert.True(run.Transitions >= 6 && run.RecycledPlayed >= 3,
            $"The deep run passed {run.Transitions} transitions, {run.RecycledPlayed} of them through a stage played before.");
        var hash = RunSummary.Hash(run.Summary);
        Assert.True(hash == PinnedDeepHash,
            $"The pinned deep run now ends as {hash}: {run.Summary}. If the game is meant to play differently, pin the new hash in {nameof(DeterminismTests)}.{nameof(PinnedDeepHash)}.");
    }

    // A recycled stage must be dealt exactly as a new build would be, down to the random numbers drawn. Compared with
    // the view moved down by hand and no ball in play: the physics resolves a ball touching two bricks in the order it
    // met their shapes, which differs between a stage that rejoined it and one built in it, so runs with balls part by
    // a hair after the first such touch.
    [Fact]
    public void Building_every_stage_anew_deals_the_same_stages_as_recycling_them()
    {
        var recycled = DigByView(recycleStages: true);
        Assert.True(recycled.RecycledPlayed >= 3, $"Only {recycled.RecycledPlayed} transitions recycled a stage played before.");
        var built = DigByView(recycleStages: false);
        Assert.Equal(0, built.RecycledPlayed);
        Assert.Equal(recycled.Summary, built.Summary);
    }

    /// <summary>
    /// Without START: the view is moved to each stage's trigger in turn, eight transitions, a second of play after each;
    /// the summary of every transition, joined.
    /// </summary>
    private static DeepRun DigByView(bool recycleStages)
    {
        using var game = new GameFixture(seed: PinnedSeed);
        var stages = ProceduralManager.Instance!;
        stages.recycleStages = recycleStages;
        game.Rig.MainCamera.GetComponent<FollowCamera>()!.Enabled = false;
        var camera = game.Rig.MainCamera.Transform;
        game.Step(120);
        var watch = new TransitionWatch(stages);
        var summary = new System.Text.StringBuilder();
        for (var transition = 0; transition < 8; transition++)
        {
            var current = stages.CurrentGrid!;
            var bottom = current.GridPosition.Y - current.Stacks.GetLength(0);
            camera.Position = new System.Numerics.Vector3(0f, bottom + stages.offsetTrigger - 0.5f, camera.Position.Z);
            for (var frame = 0; frame < 120; frame++)
            {
                game.Step();
                watch.Look();
            }
            summary.AppendLine(RunSummary.Describe(game.Host.Scene));
        }
        return new DeepRun(summary.ToString(), watch.Transitions, watch.RecycledPlayed);
    }

    // Counts the transitions, and those whose new stage is a grid that was the current stage before.
    private sealed class TransitionWatch(ProceduralManager stages)
    {
        private readonly HashSet<BrickGrid> _played = [];
        private BrickGrid? _next = stages.NextGrid;

        public int Transitions { get; private set; }
        public int RecycledPlayed { get; private set; }

        public void Look()
        {
            _played.Add(stages.CurrentGrid!);
            if (stages.NextGrid == _next) return;
            _next = stages.NextGrid!;
            Transitions++;
            if (_played.Contains(_next)) RecycledPlayed++;
        }
    }

    private readonly record struct DeepRun(string Summary, int Transitions, int RecycledPlayed);

    /// <summary>From a record at stage 1 with ten strong balls: START, then <see cref="DeepFrames"/> frames of digging with no purchase.</summary>
    private static DeepRun PlayDeep()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { balls = Enumerable.Repeat(DeepTier, 10).ToArray() }, "GameSaveDatas.es3");
        using var game = new GameFixture(store, PinnedSeed);
        var stages = ProceduralManager.Instance!;
        game.Step(10);
        UITestPointer.Click(game.Host, "Start Button");
        var watch = new TransitionWatch(stages);
        for (var frame = 0; frame < DeepFrames; frame++)
        {
            game.Step();
            watch.Look();
        }
        return new DeepRun(RunSummary.Describe(game.Host.Scene), watch.Transitions, watch.RecycledPlayed);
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
