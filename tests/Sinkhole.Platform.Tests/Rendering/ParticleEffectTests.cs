/*
 * Drives a particle effect inside a headless host and checks how many particles live, how they
 * look and when the effect ends. Each test describes an emission, attaches it to an entity and
 * calls Play or lets activation do it. Time then moves through the host's 0.01 s frames or through
 * direct Simulate calls. The host is shared by the helper and the tests of one instance and is
 * disposed with it, except that the drawing comparison builds its own host for each run.
 */
using System.Numerics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tests.Rendering;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameTime: 0.01f);

    /// <summary>
    /// The position is set before the component is added, so the effect finds its entity already in
    /// place. The fixed seed makes random speeds, directions and lifetimes repeat from run to run.
    /// </summary>
    private ParticleEffect Effect(ParticleEmission emission, Vector3 at = default)
    {
        var e = _host.Scene.CreateEntity("fx");
        e.Transform.Position = at;
        return e.AddComponent(new ParticleEffect { Emission = emission, Seed = 42 });
    }

    [Fact]
    public void A_burst_ages_fades_and_dies_then_the_effect_stops_playing()
    {
        var fx = Effect(new ParticleEmission
        {
            BurstCount = 8, MinLifetime = 0.5f, MaxLifetime = 0.5f, StartSize = 0.4f, EndSize = 0f,
            StartColor = Color.White, EndColor = Color.White.WithAlpha(0f), Gravity = Vector3.Zero,
        });
        Assert.False(fx.IsPlaying);

        fx.Play();
        Assert.True(fx.IsPlaying);
        Assert.False(fx.IsEmitting); // a burst alone emits nothing after Play
        Assert.Equal(8, fx.LiveCount);

        // Halfway through life each value is midway between its ends: size from 0.4 to 0 gives
        // 0.2, alpha from 1 to 0 gives 0.5.
        _host.Step(25); // 0.25 s: half their life
        Assert.Equal(8, fx.LiveCount);
        foreach (var p in fx.Particles)
        {
            Assert.Equal(0.5f, p.NormalizedAge, 3);
            Assert.Equal(0.2f, p.Size, 3);
            Assert.Equal(0.5f, p.Color.A, 3);
        }

        // 25 + 26 frames make 0.51 s, one frame past the 0.5 s lifetime, so rounding in the summed
        // frame times cannot keep a particle alive.
        _host.Step(26);
        Assert.Equal(0, fx.LiveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Particles_fly_from_the_entity_within_the_cone_and_fall()
    {
        var origin = new Vector3(3f, 4f, 0f);
        var fx = Effect(new ParticleEmission
        {
            BurstCount = 50, Capacity = 50, SpreadAngle = 30f, Direction = Vector3.UnitY, MinSpeed = 2f, MaxSpeed = 2f,
            MinLifetime = 5f, MaxLifetime = 5f, Gravity = new Vector3(0f, -10f, 0f),
        }, origin);
        fx.Play();
        foreach (var p in fx.Particles)
        {
            Assert.Equal(origin, p.Position);
            Assert.Equal(2f, p.Velocity.Length(), 3);
            // With speed 2 and the cone around +Y, Y / 2 is the cosine of the angle to the axis.
            // Within 30 degrees it is at least about 0.866; the small allowance is for rounding.
            Assert.True(p.Velocity.Y / 2f >= MathF.Cos(30f * MathF.PI / 180f) - 1e-4f);
        }
        // The exact net drop is at least 3. Stepping at 0.01 s may fall only 4.95 instead of 5,
        // which leaves 2.95 and explains the limit of 2.9.
        _host.Step(100); // 1 s: 2 up at most, 5 down
        foreach (var p in fx.Particles) Assert.True(p.Position.Y < origin.Y - 2.9f);
    }

    [Fact]
    public void The_pool_never_grows_and_steady_play_allocates_nothing()
    {
        var fx = Effect(new ParticleEmission
        {
            Capacity = 16, BurstCount = 40, RatePerSecond = 200f, Duration = 0.5f, Looping = true,
            MinLifetime = 0.1f, MaxLifetime = 0.3f,
        });
        fx.Play();
        Assert.Equal(16, fx.LiveCount); // the rest of the burst is dropped
        Assert.Equal(16, fx.PoolSize);

        // The first calls may allocate for one-time work such as JIT compilation, so they run
        // before the counter is read.
        for (var i = 0; i < 50; i++) fx.Simulate(0.01f); // warm up
        // The counter covers the current thread only, so tests running in parallel do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            fx.Simulate(0.01f);
            // Restarting ten times within the measured loop puts Play under the same
            // zero-allocation rule as Simulate.
            if (i % 100 == 0) fx.Play();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(16, fx.PoolSize);
        // The loop covers 10 s against a duration of 0.5 s, so only looping can still have the
        // effect emitting.
        Assert.True(fx.IsEmitting);
    }

    [Theory]
    [InlineData(100f, 0.5f, 0.3f, 30)]  // rate for 0.3 s of emission
    [InlineData(100f, 0.2f, 0.5f, 20)]  // emission ends after its duration
    [InlineData(0f, 1f, 0.5f, 0)]
    public void A_stream_emits_at_its_rate_for_its_duration(float rate, float duration, float seconds, int expected)
    {
        var fx = Effect(new ParticleEmission
        {
            Capacity = 500, BurstCount = 0, RatePerSecond = rate, Duration = duration, MinLifetime = 10f, MaxLifetime = 10f,
        });
        fx.Play();
        // Rounding comes before the cast because a quotient such as 29.99 would otherwise be cut
        // to 29 and lose a frame.
        _host.Step((int)MathF.Round(seconds / 0.01f));
        // Lifetimes of 10 s outlast the run and the capacity is far above the count, so the live
        // count equals the number emitted. One particle either way is allowed for frame rounding.
        Assert.InRange(fx.LiveCount, expected - 1, expected + 1);
        Assert.Equal(seconds < duration, fx.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_and_can_clear_at_once()
    {
        var fx = Effect(new ParticleEmission { BurstCount = 5, RatePerSecond = 10f, Duration = 1f, Looping = true, MinLifetime = 1f, MaxLifetime = 1f });
        fx.Play();
        fx.Stop();
        Assert.False(fx.IsEmitting);
        Assert.True(fx.IsPlaying); // the burst still lives
        // At 10 per second these 0.1 s would add about one particle if emission had gone on, while
        // the burst, living 1 s, loses none.
        _host.Step(10);
        Assert.Equal(5, fx.LiveCount);
        fx.Stop(clear: true);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void An_effect_set_to_play_on_activation_plays_and_removes_its_entity_when_done()
    {
        var e = _host.Scene.CreateEntity("spawn fx");
        var fx = e.AddComponent(new ParticleEffect
        {
            PlayOnActivate = true, DestroyWhenFinished = true,
            Emission = new ParticleEmission { BurstCount = 3, MinLifetime = 0.1f, MaxLifetime = 0.1f },
        });
        // No frame has run yet, so adding the component must itself activate the effect and emit
        // the burst.
        Assert.Equal(3, fx.LiveCount);
        _host.RunUntil(() => e.IsDestroyed, 50, "the finished effect's entity is destroyed");
    }

    // Where nothing is drawn only the ages are kept: the stream, the counts and the end must come out the same.
    [Fact]
    public void Without_drawing_an_effect_emits_lives_and_ends_on_the_same_frames()
    {
        var emission = new ParticleEmission
        {
            Capacity = 64, BurstCount = 6, RatePerSecond = 40f, Duration = 0.3f, MinLifetime = 0.1f, MaxLifetime = 0.4f,
        };
        // Returns the live count after each frame until the entity is destroyed. Emission can last
        // 0.3 s and a particle 0.4 s more, about 70 frames, so the limit of 100 is reached only if
        // the effect fails to end. The seed must be the same in both runs, or their lifetimes
        // would differ.
        List<int> Run(bool skip)
        {
            using var host = new HeadlessHost(frameTime: 0.01f, skipDrawOnlyWork: skip);
            var e = host.Scene.CreateEntity("fx");
            var fx = e.AddComponent(new ParticleEffect { Emission = emission, Seed = 7, DestroyWhenFinished = true });
            fx.Play();
            var live = new List<int>();
            for (var frame = 0; frame < 100 && !e.IsDestroyed; frame++)
            {
                host.Step();
                live.Add(fx.LiveCount);
            }
            Assert.True(e.IsDestroyed);
            return live;
        }
        // List equality compares lengths as well as items, so the frame on which the effect ends
        // must match too.
        Assert.Equal(Run(skip: false), Run(skip: true));
    }

    public void Dispose() => _host.Dispose();
}
