/*
 * Covers the manager that keeps the registry of active balls, merges them, restores them from the
 * save and tracks the lowest point reached. Tests spawn balls through the fixture, which registers
 * them in order, then call the manager and step time forward at 120 steps a second. The registry
 * and the saved tiers are compared together, because the save has to follow the registry. Order
 * matters throughout: it decides which balls merge and in what sequence they return.
 */
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Haptics;
using Sinkhole.Play;

namespace Sinkhole.Tests.Play;

public class BallsManagerTests
{
    /// <summary>
    /// Eight tiers by default, so tier 8 is the top one in the cases below.
    /// </summary>
    private static BallFixture Still(int tiers = 8) => new(tiers, BallFixture.Still);

    private static List<Ball> Spawn(BallFixture s, params int[] tiers)
    {
        var balls = new List<Ball>();
        // Places balls 2 units apart in a row, so they do not touch and their registration order
        // matches the order of the arguments.
        for (var i = 0; i < tiers.Length; i++) balls.Add(s.Ball(tiers[i], new Vector2(i * 2f - 10f, 0f)));
        return balls;
    }

    /// <summary>
    /// Three balls of one tier become one of the next. The three leave the registry and the new
    /// ball joins at its end: 1, 1, 2, 2, 2, 3 loses its 2s to become 1, 1, 3 and then gains a 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2, 2, 2, 3 }, 2, new[] { 1, 1, 3, 3 })]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 1, new[] { 1, 1, 2 })]         // the two left over, then the new ball
    [InlineData(new[] { 3, 1, 2, 1, 1 }, 1, new[] { 3, 2, 2 })]         // the lowest tier with enough balls goes first
    [InlineData(new[] { 8, 8, 8, 1, 1, 1 }, 1, new[] { 8, 8, 8, 2 })]   // top-tier balls never merge, lower ones still do
    [InlineData(new[] { 7, 7, 7 }, 7, new[] { 8 })]                     // into the top tier is fine
    public void A_merge_takes_the_lowest_mergeable_tier_and_the_record_follows(int[] tiers, int mergedTier, int[] after)
    {
        using var s = Still();
        Spawn(s, tiers);
        Ball? made = null;

        // Asking must not change anything, so both forms are called before the merge itself.
        Assert.True(s.Manager.CanMerge());
        Assert.True(s.Manager.CanMerge(out var chosen, out var level));
        Assert.Equal(mergedTier, level);
        Assert.All(chosen, b => Assert.Equal(mergedTier, b.GetTier));

        Assert.True(s.Manager.TryMerge(b => made = b));
        Assert.True(s.Manager.IsMerging);
        // Forty steps are a third of a second, enough for the flight to finish and the new ball to
        // be made.
        s.Step(40);
        Assert.Equal([HapticType.Success], s.Haptics.Played);

        Assert.False(s.Manager.IsMerging);
        Assert.Equal(mergedTier + 1, made!.GetTier);
        Assert.Equal(after, s.Tiers());
        Assert.Equal(after, BallFixture.SavedBalls);
        Assert.All(chosen, b => Assert.True(b.Entity.IsDestroyed));
    }

    /// <summary>
    /// Covers too few balls of a tier, any number of top-tier balls, and no balls. A refusal must
    /// hand back an empty list and leave the manager idle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2, 2, 3, 3 })]
    [InlineData(new[] { 8, 8, 8 })]        // the top tier has no next tier: no merge is offered, so no gold is taken
    [InlineData(new[] { 8, 8, 8, 8, 1 })]
    [InlineData(new[] { 5 })]
    [InlineData(new int[0])]
    public void No_merge_is_possible(int[] tiers)
    {
        using var s = Still();
        Spawn(s, tiers);

        Assert.False(s.Manager.CanMerge());
        Assert.False(s.Manager.CanMerge(out var chosen, out _));
        Assert.Empty(chosen);
        Assert.False(s.Manager.TryMerge());
        Assert.False(s.Manager.IsMerging);
    }

    [Fact]
    public void Of_four_equal_balls_the_three_registered_first_fly_together_and_the_fourth_stays()
    {
        using var s = Still();
        var balls = Spawn(s, 1, 1, 1, 1);
        // Read before the merge starts, so it can serve as the expected destination of the flight.
        var mergePos = s.Spawn.FindSpawnPosition();

        Assert.True(s.Manager.CanMerge(out var chosen, out _));
        Assert.Equal(balls.GetRange(0, 3), chosen);
        var startDistance = new float[3];
        for (var i = 0; i < 3; i++) startDistance[i] = Vector3.Distance(chosen[i].Transform.Position, mergePos);
        s.Manager.TryMerge();
        // Kinematic bodies ignore gravity and collisions while the merge moves them.
        Assert.All(chosen, b => Assert.True(b.rBody.IsKinematic));

        // Still registered while they fly (so callers must not offer a merge while one runs), almost there 0.29 s in.
        s.Step(35);
        Assert.Equal(4, s.Manager.ActiveBalls.Count);
        for (var i = 0; i < 3; i++)
            Assert.True(Vector3.Distance(chosen[i].Transform.Position, mergePos) < 0.1f * startDistance[i], $"at {chosen[i].Transform.Position}");

        s.Step(5);
        // The ball that stayed moves up to first place, and the merged ball follows at index 1.
        Assert.Equal([balls[3]], s.Manager.ActiveBalls.Take(1));
        Assert.Equal(new Vector3(mergePos.X, mergePos.Y, 0f), s.Manager.ActiveBalls[1].Transform.Position);
    }

    [Fact]
    public void Sorting_by_tier_keeps_the_registration_order_within_a_tier()
    {
        using var s = Still();
        var balls = Spawn(s, 2, 1, 2, 1, 3);
        // Indexes 1 and 3 hold tier 1, then 0 and 2 hold tier 2, then 4 holds tier 3. An unstable
        // sort could swap balls within a tier.
        Assert.Equal([balls[1], balls[3], balls[0], balls[2], balls[4]], s.Manager.SortBallByLevel());
    }

    [Fact]
    public void Registering_twice_keeps_one_entry_and_unregistering_a_stranger_leaves_the_record_alone()
    {
        using var s = Still();
        var ball = s.Ball(1, Vector2.Zero);
        s.Manager.RegisterBall(ball);
        Assert.Single(s.Manager.ActiveBalls);

        s.Manager.UnregisterBall(ball);
        // Keeps the reference, not the contents: the later Same check fails if the second call
        // writes a new array, even an equal one.
        var record = SaveManager.currentSave.balls;
        s.Manager.UnregisterBall(ball);

        Assert.Empty(s.Manager.ActiveBalls);
        Assert.Same(record, SaveManager.currentSave.balls);
    }

    [Fact]
    public void Every_registration_writes_a_fresh_array()
    {
        using var s = Still();
        s.Ball(1, Vector2.Zero);
        var first = SaveManager.currentSave.balls;
        s.Ball(3, new Vector2(2f, 0f));
        // The array taken after the first ball must not change when the second one registers, so
        // code still holding it keeps a steady snapshot.
        Assert.Equal([1], first!);
        Assert.Equal([1, 3], BallFixture.SavedBalls);
    }

    [Fact]
    public void Saved_balls_come_back_in_order_a_quarter_second_apart_in_a_row_left_of_the_spawn_point()
    {
        using var s = Still();
        // Set directly in the save before the restore starts, as a loaded game would have it.
        SaveManager.currentSave.balls = [2, 1, 1];
        var spawn = s.Spawn.GetSpawnPos;

        s.Manager.SpawnFirstBalls();
        Assert.Equal([2], s.Tiers());
        // The balls still to come stay in the record: saving now must not lose them.
        Assert.Equal([2, 1, 1], BallFixture.SavedBalls);
        // The first ball comes at once and the next after 30 steps. Stopping at 29 and then taking
        // one more pins the delay to the exact step.
        s.Step(29);
        Assert.Single(s.Manager.ActiveBalls);
        s.Step(1);
        Assert.Equal([2, 1], s.Tiers());
        s.Step(30);
        Assert.Equal([2, 1, 1], s.Tiers());
        // Extra time shows that the restore ends with the last saved ball.
        s.Step(60);
        Assert.Equal([2, 1, 1], s.Tiers());

        float[] offsets = [-4f, -2f, 0f];
        for (var i = 0; i < 3; i++) Assert.Equal(spawn + new Vector3(offsets[i], 0f, 0f), s.Manager.ActiveBalls[i].Transform.Position);
        Assert.Equal([2, 1, 1], BallFixture.SavedBalls);
    }

    /// <summary>
    /// Up to four balls stand 2 apart, starting 2 to the left for one or two balls and 4 for three
    /// or four. From five on the row spans -4 to 4 evenly: ten balls leave nine gaps of 8 / 9 =
    /// 0.888889.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { -2f })]
    [InlineData(2, new[] { -2f, 0f })]
    [InlineData(4, new[] { -4f, -2f, 0f, 2f })]
    [InlineData(5, new[] { -4f, -2f, 0f, 2f, 4f })] // the row from the left would start outside the shaft: centred
    [InlineData(10, new[] { -4f, -3.111111f, -2.222222f, -1.333333f, -0.444444f, 0.444444f, 1.333333f, 2.222222f, 3.111111f, 4f })]
    public void Saved_balls_sit_at_fixed_offsets(int count, float[] offsets)
    {
        using var s = Still();
        SaveManager.currentSave.balls = Enumerable.Repeat(1, count).ToArray();
        s.Manager.SpawnFirstBalls();
        // The last ball is due after 30 × (count - 1) steps, so this leaves one interval to spare.
        s.Step(30 * count);
        for (var i = 0; i < count; i++)
            Assert.Equal(s.Spawn.GetSpawnPos.X + offsets[i], s.Manager.ActiveBalls[i].Transform.Position.X, 4);
    }

    /// <summary>
    /// Tiers run from 1 to 8, so 0 and -5 become 1, and 9 and 99 become 8. The record ends up
    /// holding the clamped values too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 99, 3, -5 }, new[] { 1, 8, 3, 1 })]
    [InlineData(new[] { 8, 9 }, new[] { 8, 8 })]
    public void Saved_tiers_outside_the_templates_are_clamped_rather_than_stopping_the_start(int[] saved, int[] restored)
    {
        using var s = Still();
        SaveManager.currentSave.balls = saved;
        s.Manager.SpawnFirstBalls();
        s.Step(30 * saved.Length);
        Assert.Equal(restored, s.Tiers());
        Assert.Equal(restored, BallFixture.SavedBalls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_saved_balls_one_tier_1_ball_appears_at_the_spawn_point_itself(bool emptyArray)
    {
        using var s = Still();
        // A missing array and an empty one must both count as having no saved balls.
        SaveManager.currentSave.balls = emptyArray ? [] : null;
        // Ground at the spawn point: the first ball does not search for a free place.
        s.Brick(new Vector2(s.Spawn.GetSpawnPos.X, s.Spawn.GetSpawnPos.Y - 0.5f), life: 5);

        s.Manager.SpawnFirstBalls();

        var ball = Assert.Single(s.Manager.ActiveBalls);
        Assert.Equal(1, ball.GetTier);
        Assert.Equal(s.Spawn.GetSpawnPos, ball.Transform.Position);
    }

    [Fact]
    public void The_lowest_point_follows_the_lowest_ball_down_and_never_rises()
    {
        using var s = new BallFixture(tune: t => t.tiers[0].startSpeed = 0f);
        var ball = s.Ball(1, new Vector2(0f, 3f));
        s.Step(10);
        // The value starts at 0 and only takes lower heights, so a ball near height 3 leaves it
        // alone.
        Assert.Equal(0f, s.Manager.LowerPos); // above height 0

        s.Host.RunUntil(() => ball.Transform.Position.Y < -2f, 240, "the ball falls below -2");
        // One more step lets the manager take in the ball's latest height.
        s.Step();
        var low = s.Manager.LowerPos;
        Assert.True(low < -2f);
        ball.rBody.Velocity = new Vector2(0f, 20f);
        // Without gravity the upward push lasts, so the ball really rises above the recorded low.
        ball.rBody.GravityScale = 0f;
        s.Step(20);
        Assert.True(ball.Transform.Position.Y > low);
        Assert.True(s.Manager.LowerPos <= low);
    }

    [Fact]
    public void The_ball_limit_counts_active_balls()
    {
        using var s = Still();
        s.Manager.maxBallAmount = 2;
        s.Ball(1, Vector2.Zero);
        Assert.False(s.Manager.HaveReachMaxBallAmount);
        s.Ball(1, new Vector2(2f, 0f));
        // Reaching the limit exactly already counts: 2 balls with a limit of 2.
        Assert.True(s.Manager.HaveReachMaxBallAmount);
    }

    [Fact]
    public void A_new_ball_comes_with_its_spawn_effect()
    {
        using var s = Still();
        s.Manager.CreateNewBall(1);
        Assert.NotNull(s.Scene.Find("Ball Spawn Effect"));
        // One second is enough for the effect to remove itself from the scene.
        s.Step(120);
        Assert.Null(s.Scene.Find("Ball Spawn Effect"));
    }
}
