/*
 * Checks 3D rigidbodies against hand-computed motion: impulses, angular drag, gravity, teleporting
 * through the transform, and leaving the world. Each test builds a headless scene, applies
 * impulses or edits, steps the host and compares transforms and velocities with closed formulas.
 * The motion tests use frames of 1/120 s, so 120 steps make one second.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics3D;

namespace Sinkhole.Platform.Tests.Physics3D;

public class DebrisTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // added while a build holds activation back: impulses wait for the body
    public void Debris_added_at_run_time_falls_and_its_spin_decays_by_the_angular_drag(bool duringBuild)
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var brick = host.Scene.CreateEntity("Brick");
        brick.Transform.Position = new Vector3(2f, 3f, 0f);
        var visual = brick.CreateChild("Body");
        Rigidbody3D? rb = null;
        // A local function, so that exactly the same calls run either directly or inside Build,
        // where the impulses come before the body is active.
        void Add()
        {
            rb = visual.AddComponent(new Rigidbody3D { AngularDrag = 1.25f });
            rb.AddImpulseTorque(new Vector3(0f, 0f, 0.5f));
            rb.AddImpulseForce(new Vector3(2f, 5f, -3f));
        }
        if (duringBuild) host.Scene.Build(Add);
        else Add();
        // Read before any step, so it is the undamped spin that the later value is divided by.
        var spin0 = rb!.AngularVelocity.Z;
        Assert.True(spin0 > 1f, $"the torque impulse should spin the body, spin {spin0}");

        host.Step(120);

        // One second of drag 1.25 leaves exp(-1.25), about 0.287, of the spin. Taking the ratio
        // keeps the body's inertia out of the expected value.
        Assert.Equal(MathF.Exp(-1.25f), rb.AngularVelocity.Z / spin0, 0.01);
        // No linear damping: ballistic flight, gravity starting one step late.
        Assert.Equal(2f + 2f, visual.Transform.Position.X, 0.01);
        Assert.Equal(-3f, visual.Transform.Position.Z, 0.01);
        // Gravity acts in 119 of the 120 steps: 5 - 9.81 * 119 / 120 is about -4.73.
        Assert.Equal(5f - 9.81f * 119f / 120f, rb.Velocity.Y, 0.01);
        Assert.True(visual.Transform.Position.Y < 3f + 5f - 4f, "it falls");
        // The dot product with identity is the cosine of half the turn; its absolute value is
        // taken because q and -q are the same rotation. Below 0.99 means a turn of more than about
        // 16 degrees.
        var turned = MathF.Abs(Quaternion.Dot(visual.Transform.Rotation, Quaternion.Identity));
        Assert.True(turned < 0.99f, "the transform turns with the body");
    }

    [Fact]
    public void Mass_divides_the_impulse_and_a_moved_transform_teleports_the_body()
    {
        using var host = new HeadlessHost(frameTime: 1f / 120f);
        var e = host.Scene.CreateEntity("Debris");
        var rb = e.AddComponent(new Rigidbody3D { Mass = 2f, UseGravity = false });
        rb.AddImpulseForce(new Vector3(4f, 0f, 0f));
        Assert.Equal(2f, rb.Velocity.X, 5);

        host.Step();
        // Replaces the 2/120 already travelled but not the velocity, so 60 more steps at 2 per
        // second end at x = 1. With gravity off, y stays at 10.
        e.Transform.Position = new Vector3(0f, 10f, 0f);
        host.Step(60);

        Assert.Equal(1f, e.Transform.Position.X, 0.02);
        Assert.Equal(10f, e.Transform.Position.Y, 0.001);
    }

    [Fact]
    public void The_world_is_disposed_with_the_scene_and_bodies_leave_it_in_any_order()
    {
        var host = new HeadlessHost();
        var early = host.Scene.CreateEntity("Early");
        early.AddComponent<Rigidbody3D>();
        var world = Physics3DWorld.Of(host.Scene);
        host.Scene.CreateEntity("Late").AddComponent<Rigidbody3D>();
        host.Step(5);
        Assert.Equal(2, world.BodyCount);
        // Takes out the body that was added first while a later one stays, and the count is read
        // after a further step.
        host.Scene.Destroy(early);
        host.Step();
        Assert.Equal(1, world.BodyCount);

        // Disposed by hand rather than with using, because the checks below look at the world and
        // the scene afterwards.
        host.Dispose();

        Assert.True(world.IsDisposed);
        Assert.DoesNotContain(world, host.Scene.FixedStepSystems);
    }
}
