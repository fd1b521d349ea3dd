using System.Numerics;

namespace Sinkhole.Tests.Play;

public class BallSpawnTests
{
    /// <summary>A spawn point off the z = 0 plane, so a test sees which answers keep its z.</summary>
    private static BallFixture At(float x, float y) => new(tune: BallFixture.Still, spawnAt: new Vector3(x, y, 3f));

    [Theory]
    [InlineData(0.5f, 2.2f, 0f, 3f)] // x to even, y up
    [InlineData(1.5f, 2f, 2f, 2f)]
    [InlineData(-2.5f, -3.7f, -2f, -3f)]
    public void A_free_spawn_point_is_used_rounded_onto_the_grid_at_z_0(float x, float y, float ex, float ey)
    {
        using var s = At(x, y);
        Assert.Equal(new Vector3(ex, ey, 0f), s.Spawn.FindSpawnPosition());
    }

    [Fact]
    public void Ground_within_one_unit_below_counts_as_occupied_and_broken_bricks_do_not()
    {
        using var s = At(0f, 10f);
        s.Brick(new Vector2(0f, 9.2f), life: 1, size: new Vector2(0.5f, 0.5f)); // top at 9.45, within the ray's reach
        Assert.Equal(new Vector3(1f, 10f, 0f), s.Spawn.FindSpawnPosition());

        using var t = At(0f, 10f);
        t.Brick(new Vector2(0f, 10f), life: 1).Entity.Layer = BallFixture.DeadLayer;
        Assert.Equal(new Vector3(0f, 10f, 0f), t.Spawn.FindSpawnPosition());
    }

    [Fact]
    public void The_right_side_is_searched_through_all_rows_before_the_left()
    {
        using var s = At(0f, 10f);
        // Ground over the start and the right side from y = 1.5 up: only the right side's last row (y = 1) is free,
        // while the left is open from the first row.
        s.Brick(new Vector2(2f, 6f), life: 1, size: new Vector2(5f, 9f));
        Assert.Equal(new Vector3(1f, 1f, 0f), s.Spawn.FindSpawnPosition());
    }

    [Fact]
    public void The_left_side_is_searched_when_the_right_is_full()
    {
        using var s = At(0f, 10f);
        s.Brick(new Vector2(2f, 5f), life: 1, size: new Vector2(5f, 12f));
        Assert.Equal(new Vector3(-1f, 10f, 0f), s.Spawn.FindSpawnPosition());
    }

    [Fact]
    public void With_every_candidate_occupied_a_new_ball_goes_where_a_ball_is()
    {
        using var s = At(0f, 10f);
        s.Brick(new Vector2(0f, 5f), life: 1, size: new Vector2(10f, 12f));
        var ball = s.Ball(1, new Vector2(20f, 20f));
        Assert.Equal(ball.Transform.Position, s.Spawn.FindSpawnPosition());
    }

    [Fact]
    public void With_every_candidate_occupied_and_no_ball_the_spawn_point_itself_is_returned()
    {
        using var s = At(0.3f, 10f);
        s.Brick(new Vector2(0f, 5f), life: 1, size: new Vector2(10f, 12f));
        Assert.Equal(new Vector3(0.3f, 10f, 3f), s.Spawn.FindSpawnPosition());
    }
}
