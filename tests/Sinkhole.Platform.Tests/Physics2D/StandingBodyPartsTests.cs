/*
 * Checks how a static body spreads its colliders over several parts of limited size, and how those
 * parts go into and out of the physics world. Row builds the shared scene, and the tests then
 * switch the body or single boxes off and on. BodyCount serves as the measure of progress, since
 * each part counts there as a body of its own.
 */
using System.Numerics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Physics2D;

public class StandingBodyPartsTests
{
    // A standing row of five unit boxes, two to a part, two units apart from x = 0.
    private static Rigidbody2D Row(PhysicsWorld2DFixture kit)
    {
        var row = kit.Scene.CreateEntity("Row");
        // The body comes before its boxes, so each box joins a body that is already in the world.
        // Five boxes at two to a part give parts of 2, 2 and 1.
        var rb = row.AddComponent(new Rigidbody2D { BodyType = RigidbodyType2D.Static, ShapesPerPart = 2 });
        for (var i = 0; i < 5; i++)
        {
            var box = kit.Scene.CreateEntity("Box", row.Transform);
            box.Transform.Position = new Vector3(2f * i, 0f, 0f);
            box.AddComponent(new BoxCollider2D { Size = Vector2.One });
        }
        return rb;
    }

    [Fact]
    public void Shapes_added_in_the_world_join_at_once_and_a_body_coming_back_enters_a_part_per_step()
    {
        using var kit = new PhysicsWorld2DFixture();
        var rb = Row(kit);
        Assert.Equal((3, 3, 5), (rb.PartCount, kit.World.BodyCount, kit.World.FixtureCount));
        Assert.Equal(5f, rb.Mass, 4); // every part's shapes count

        rb.Enabled = false;
        Assert.Equal((0, 0, false), (rb.PartsInWorld, kit.World.BodyCount, rb.WhollyInWorld));
        rb.Entity.Transform.Position = new Vector3(0f, -10f, 0f);
        rb.Enabled = true;
        // Enabling brings in one part at once, so the first entry is taken before a step. Two
        // steps add the other two, and the third step shows that the count then stays at 3.
        var entered = new List<(int, bool)> { (kit.World.BodyCount, rb.WhollyInWorld) };
        for (var i = 0; i < 3; i++)
        {
            kit.Step();
            entered.Add((kit.World.BodyCount, rb.WhollyInWorld));
        }
        Assert.Equal([(1, false), (2, false), (3, true), (3, true)], entered);
        Assert.Equal(5, kit.World.FixtureCount);

        // A part that entered late sits at the body's new place and collides as its own body.
        var ball = kit.Ball(new Vector2(8f, -8.5f));
        var log = ball.Entity.AddComponent<ContactLog>();
        kit.Host.RunUntil(() => log.Begins.Count > 0, 240, "the ball lands on the last box");
        Assert.Same(rb, log.Begins[0].OtherRigidbody);
        kit.Step(60);
        Assert.Equal(-9.25f, ball.Position.Y, 2); // resting on the box top at -9.5
    }

    [Fact]
    public void A_shape_taken_off_and_put_back_refills_its_part_instead_of_starting_another()
    {
        using var kit = new PhysicsWorld2DFixture();
        var rb = Row(kit);
        // Both shapes of the first part leave and come back: the last part has room for one only.
        var first = rb.Entity.Transform.GetChild(0).Entity;
        var second = rb.Entity.Transform.GetChild(1).Entity;
        // With both boxes off the parts hold 0, 2 and 1 shapes. One returning box could fit into
        // the last part, but the other needs the emptied one, or PartCount would reach 4.
        first.SetActive(false);
        second.SetActive(false);
        first.SetActive(true);
        second.SetActive(true);
        Assert.Equal((3, 3, 5), (rb.PartCount, kit.World.BodyCount, kit.World.FixtureCount));
    }

    [Fact]
    public void A_body_leaving_while_it_enters_takes_out_only_the_parts_in_and_enters_afresh_next_time()
    {
        using var kit = new PhysicsWorld2DFixture();
        var rb = Row(kit);
        rb.Enabled = false;
        rb.Enabled = true;
        kit.Step();
        // One part from enabling and one from the step, so the third is still waiting when the
        // body is switched off.
        Assert.Equal(2, kit.World.BodyCount);

        rb.Enabled = false;
        // Three steps are more than the waiting part needs, so an entry that outlived the
        // switch-off would show in the count.
        kit.Step(3);
        Assert.Equal(0, kit.World.BodyCount);

        rb.Enabled = true;
        kit.Step(2);
        Assert.Equal((3, 3, 5), (rb.PartsInWorld, kit.World.BodyCount, kit.World.FixtureCount));
    }
}
