using System.Numerics;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Platform.Tests.Physics2D;

public class QueryTests
{
    private const int Ground = 6;

    /// <summary>A ground brick at the origin (1×1), a second one at x = 3, a trigger at x = -3; nothing stepped yet.</summary>
    private static PhysicsWorld2DFixture Column(out BoxCollider2D near, out BoxCollider2D far)
    {
        var kit = new PhysicsWorld2DFixture();
        near = kit.Box(Vector2.Zero, Vector2.One, layer: Ground, name: "Near");
        far = kit.Box(new Vector2(3f, 0f), Vector2.One, layer: Ground, name: "Far");
        kit.Box(new Vector2(-3f, 0f), Vector2.One, layer: Ground, trigger: true, name: "Gem");
        return kit;
    }

    [Theory]
    // origin x, y; direction x, y; length; mask has the ground; expected hit name or null; expected distance
    [InlineData(0f, 0f, 1f, 0f, 1f, true, "Near", 0f)]        // starts inside: a hit at distance 0
    [InlineData(0.4f, 0.4f, 0f, 1f, 1f, true, "Near", 0f)]
    [InlineData(0f, 0f, 1f, 0f, 1f, false, null, 0f)]         // the mask leaves the ground out
    [InlineData(1f, 0f, 1f, 0f, 2f, true, "Far", 1.5f)]       // from outside: the face at 2.5
    [InlineData(1f, 0f, 10f, 0f, 1f, true, null, 0f)]         // too short; direction need not be unit length
    [InlineData(1.5f, 0f, -1f, 0f, 5f, true, "Near", 1f)]     // the closest of several
    [InlineData(-4f, 0f, 1f, 0f, 1.5f, true, null, 0f)]       // triggers are not seen
    [InlineData(-3f, 0f, 1f, 0f, 0.1f, true, null, 0f)]       // not even from inside
    public void Ray_casts_count_a_start_inside_as_a_hit_and_follow_the_mask(
        float ox, float oy, float dx, float dy, float length, bool groundInMask, string? expected, float distance)
    {
        using var kit = Column(out _, out _);
        var mask = groundInMask ? LayerMask.Of(0, Ground) : LayerMask.Of(0);

        var hit = kit.World.RayCast(new Vector2(ox, oy), new Vector2(dx, dy), length, mask, out var result);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, result.Collider.Entity.Name);
        Assert.Equal(distance, result.Distance, 3);
    }

    [Fact]
    public void A_layer_changed_since_the_last_step_already_counts_for_queries()
    {
        using var kit = Column(out var near, out _);
        kit.Step();
        near.Entity.Layer = 0;

        Assert.False(kit.World.RayCast(Vector2.Zero, Vector2.UnitX, 0.1f, LayerMask.Of(Ground), out _));
        Assert.Same(near, kit.World.OverlapPoint(Vector2.Zero, LayerMask.Of(0)));
    }

    [Fact]
    public void Overlap_circle_fills_the_caller_buffer_with_distinct_colliders_of_the_mask()
    {
        using var kit = Column(out var near, out var far);
        var results = new Collider2D[4];

        Assert.Equal(0, kit.World.OverlapCircle(new Vector2(1.5f, 2f), 1f, LayerMask.Everything, results));
        Assert.Equal(1, kit.World.OverlapCircle(new Vector2(1.2f, 0f), 0.8f, LayerMask.Everything, results));
        Assert.Same(near, results[0]);
        Assert.Equal(2, kit.World.OverlapCircle(new Vector2(1.2f, 0f), 1.4f, LayerMask.Everything, results));
        Assert.Contains(far, results);
        Assert.Equal(0, kit.World.OverlapCircle(new Vector2(1.2f, 0f), 1.4f, LayerMask.Of(0), results));
        Assert.Equal(1, kit.World.OverlapCircle(new Vector2(1.2f, 0f), 1.4f, LayerMask.Everything, new Collider2D[1]));
        Assert.Null(kit.World.OverlapPoint(new Vector2(1.5f, 0f), LayerMask.Everything));
    }
}
