/*
 * Checks the ball's bounce arithmetic through plain calls, with no scene or physics: the direction
 * a bounce leaves in, the impulse of a controlled bounce and the cap on speed. Direction is the
 * one call with memory, a counter passed by reference, so a test hands the same variable from call
 * to call to follow a run of near-vertical bounces.
 */
using System.Numerics;
using Sinkhole.Play;

namespace Sinkhole.Tests.Play;

public class BallBounceTests
{
    private const float Threshold = 0.035f;

    /// <summary>
    /// Swaps x for the signed threshold, keeps y and normalises again. Vectors are compared exactly
    /// here, so y has to be the very value handed to Direction.
    /// </summary>
    private static Vector2 Tilted(float x, float y) => Vector2.Normalize(new Vector2(x, y));

    [Fact]
    public void Consecutive_near_vertical_bounces_lean_first_with_the_normal_then_against_it()
    {
        var n = Vector2.Normalize(new Vector2(0.01f, 1f));
        var upright = 0;

        var first = BallBounce.Direction(n, Threshold, ref upright);
        Assert.Equal(Tilted(0.035f, n.Y), first);
        Assert.Equal(1, upright);

        var second = BallBounce.Direction(n, Threshold, ref upright);
        Assert.Equal(Tilted(-0.035f, n.Y), second);
        Assert.Equal(1, upright);

        // With the counter still at 1 the third bounce leans against the normal again: the lean
        // does not alternate.
        var third = BallBounce.Direction(n, Threshold, ref upright);
        Assert.Equal(Tilted(-0.035f, n.Y), third);

        // An ordinary bounce in between starts the sequence again.
        var wall = new Vector2(1f, 0f);
        Assert.Equal(wall, BallBounce.Direction(wall, Threshold, ref upright));
        Assert.Equal(0, upright);
        Assert.Equal(Tilted(0.035f, n.Y), BallBounce.Direction(n, Threshold, ref upright));
    }

    [Theory]
    [InlineData(-0.01f, 1f, -0.035f)] // leans left first when the normal does
    [InlineData(0f, 1f, 0.035f)]      // exactly vertical counts as leaning right
    [InlineData(0.01f, -1f, 0.035f)]  // a ceiling bounce is tilted the same way
    public void The_first_tilt_follows_the_side_of_the_normal(float nx, float ny, float expectedX)
    {
        var upright = 0;
        var d = BallBounce.Direction(new Vector2(nx, ny), Threshold, ref upright);
        Assert.Equal(Tilted(expectedX, ny), d);
    }

    [Theory]
    [InlineData(0.035f)]
    [InlineData(-0.035f)]
    [InlineData(0.2f)]
    public void A_normal_at_or_beyond_the_threshold_is_not_tilted_and_resets_the_sequence(float nx)
    {
        // y completes a unit vector: 0.035 gives sqrt(1 - 0.001225), about 0.99939. The counter
        // starts at 1 so that the reset to 0 shows.
        var n = new Vector2(nx, MathF.Sqrt(1f - nx * nx));
        var upright = 1;
        Assert.Equal(n, BallBounce.Direction(n, Threshold, ref upright));
        Assert.Equal(0, upright);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 8f)]   // floor: the full bounce force
    [InlineData(1f, 0f, 4f, 0f)]   // wall: halved
    [InlineData(0f, -1f, 0f, -4f)] // ceiling: halved as well
    public void A_controlled_bounce_is_full_off_a_floor_and_reduced_off_walls(float dx, float dy, float ix, float iy)
    {
        const float mass = 2f;
        // Mass scales the result: a floor gives 8 * 2 = 16 upwards, a wall 8 * 0.5 * 2 = 8
        // sideways.
        var impulse = BallBounce.ControlledImpulse(new Vector2(dx, dy), bounceForce: 8f, bounceXReducer: 0.5f, mass);
        Assert.Equal(new Vector2(ix, iy) * mass, impulse);
    }

    [Theory]
    [InlineData(6f, 8f, 3f, 4f)]
    [InlineData(3f, 4f, 3f, 4f)] // exactly at the cap: unchanged
    [InlineData(1f, 0f, 1f, 0f)]
    public void The_speed_cap_keeps_the_direction(float vx, float vy, float ex, float ey)
    {
        // (6, 8) has length 10, so a cap of 5 halves both parts.
        var capped = BallBounce.CapSpeed(new Vector2(vx, vy), 5f);
        Assert.Equal(ex, capped.X, 5);
        Assert.Equal(ey, capped.Y, 5);
    }
}
