/*
 * Checks 3D trigger volumes: when they raise enter, stay and exit, which layers they see, and how
 * they test overlap when turned. Most tests move a collider by its transform, step the host and
 * compare the ordered event list kept by a handler on the zone. One test covers a host that skips
 * draw-only work, where bodies move only if a volume exists.
 */
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;

namespace Sinkhole.Platform.Tests.Physics3D;

public class TriggerVolumeTests
{
    private sealed class Log : Component, ITriggerHandler3D
    {
        /// <summary>
        /// One list for the three kinds of event, so a test can compare their order as well as
        /// their number.
        /// </summary>
        public readonly List<string> Events = [];
        public void OnTriggerEnter(Collider3D other) => Events.Add("enter " + other.Entity.Name);
        public void OnTriggerStay(Collider3D other) => Events.Add("stay " + other.Entity.Name);
        public void OnTriggerExit(Collider3D other) => Events.Add("exit " + other.Entity.Name);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. The mover starts at x = -3, clear of
    /// the volumes used here, and has no rigidbody, so only the test moves it.
    /// </summary>
    private static (HeadlessHost Host, Log Log, Entity Mover) Setup(TriggerVolume3D volume, int moverLayer = 0)
    {
        var host = new HeadlessHost(frameTime: 1f / 120f);
        var zone = host.Scene.CreateEntity("Zone");
        zone.AddComponent(volume);
        var log = zone.AddComponent<Log>();
        var mover = host.Scene.CreateEntity("Mover");
        mover.Layer = moverLayer;
        mover.Transform.Position = new Vector3(-3f, 0f, 0f);
        mover.AddComponent(new Collider3D { Radius = 0.25f });
        return (host, log, mover);
    }

    [Theory]
    [InlineData(TriggerShape3D.Box)]
    [InlineData(TriggerShape3D.Sphere)]
    public void A_collider_passing_through_enters_once_stays_while_inside_and_exits_once(TriggerShape3D shape)
    {
        var (host, log, mover) = Setup(new TriggerVolume3D { Shape = shape, Size = new Vector3(2f), Radius = 1f });
        using var _ = host;

        // Steps of 0.5 from x = -3 to 3: the sphere of 0.25 touches the volume (reach 1.25) at x = -1, -0.5, 0, 0.5, 1.
        for (var x = -3f; x <= 3f; x += 0.5f)
        {
            // Multiples of 0.5 are exact in float, so the loop does reach x = 3. The enter comes
            // at -1, the four stays at -0.5 to 1, and the exit at 1.5.
            mover.Transform.Position = new Vector3(x, 0f, 0f);
            host.Step();
        }

        Assert.Equal(["enter Mover", "stay Mover", "stay Mover", "stay Mover", "stay Mover", "exit Mover"], log.Events);
    }

    // Where nothing is drawn debris is left where it is, unless a trigger volume could see it fly in.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_scene_that_draws_nothing_flies_bodies_only_for_its_trigger_volumes(bool withVolume, bool expectStill)
    {
        using var host = new HeadlessHost(skipDrawOnlyWork: true);
        if (withVolume)
        {
            // The volume spans y from -1.5 to -0.5, below debris that starts at the origin, so the
            // debris has to fall to reach it. No handler is attached: the volume's presence is
            // enough to make bodies move.
            var zone = host.Scene.CreateEntity("Zone");
            zone.Transform.Position = new Vector3(0f, -1f, 0f);
            zone.AddComponent(new TriggerVolume3D { Size = new Vector3(4f, 1f, 4f) });
        }
        var debris = host.Scene.CreateEntity("Debris");
        debris.AddComponent(new Collider3D { Radius = 0.25f });
        debris.AddComponent<Rigidbody3D>();
        host.Step(60);
        // Exact equality is meant: debris that is left alone still has the very position it was
        // created with.
        Assert.Equal(expectStill, debris.Transform.Position == Vector3.Zero);
    }

    [Fact]
    public void Layers_outside_the_mask_raise_nothing_and_a_switched_off_collider_exits()
    {
        var (host, log, mover) = Setup(new TriggerVolume3D { Mask = LayerMask.Of(4) }, moverLayer: 5);
        using var _ = host;
        // Puts the mover at the volume's centre, so only the mask can be what keeps the log empty.
        mover.Transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Empty(log.Events);

        // The mover is already inside, so the enter comes from the layer change alone. Just one
        // step follows before it is switched off, hence no stay in the list.
        mover.Layer = 4;
        host.Step();
        mover.SetActive(false);
        host.Step();

        Assert.Equal(["enter Mover", "exit Mover"], log.Events);
    }

    [Fact]
    public void A_turned_box_tests_in_its_own_space()
    {
        var volume = new TriggerVolume3D { Size = new Vector3(4f, 0.5f, 4f) };
        var (host, _, _) = Setup(volume);
        using var _h = host;
        // A quarter turn about Z lays the long local x side (half 2) along world y and the thin
        // local y side (half 0.25) along world x. So 1.9 up is inside and 1.9 sideways is not,
        // while a sphere of 0.3 at x = 0.5 reaches across the 0.25 to the face.
        volume.Transform.RotationZ = 90f;

        Assert.True(volume.Overlaps(new Vector3(0f, 1.9f, 0f), 0f));
        Assert.False(volume.Overlaps(new Vector3(1.9f, 0f, 0f), 0f));
        Assert.True(volume.Overlaps(new Vector3(0.5f, 0f, 0f), 0.3f));
    }
}
