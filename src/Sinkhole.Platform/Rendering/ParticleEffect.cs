using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>
/// A burst or stream of particles, simulated here in world space from a fixed pool (nothing is allocated while it runs;
/// emissions beyond <see cref="ParticleEmission.Capacity"/> are dropped). Steps on game time in the frame callback;
/// the backend only draws <see cref="Particles"/>.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _pool = [];
    private int _live;
    private bool _emitting;
    private bool _ran;
    private float _emitClock;
    private float _rateCarry;
    private Rng? _rng;

    public ParticleEmission Emission { get; set; } = new();

    /// <summary>Plays each time the component becomes active (for effects created just to be seen once).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Destroys the entity once a play has emitted everything and its last particle has died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Seed of the effect's own random generator; 0 derives one from the entity. The game's generator is never drawn from.</summary>
    public int Seed { get; set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _live > 0;

    public bool IsEmitting => _emitting;

    public int LiveCount => _live;

    /// <summary>The live particles, valid until the next step.</summary>
    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, _live);

    /// <summary>Length of the particle pool; it changes only when a play finds another capacity.</summary>
    public int PoolSize => _pool.Length;

    /// <summary>Emits the burst and, when the emission has a duration, keeps emitting at its rate. Particles already alive stay.</summary>
    public void Play()
    {
        EnsurePool();
        _ran = true;
        _emitClock = 0f;
        _rateCarry = 0f;
        // Without a duration there is nothing to emit after the burst, and a loop would have no length.
        _emitting = Emission.Duration > 0f;
        Emit(Emission.BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _live = 0;
    }

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many the pool took.</summary>
    public int Emit(int count)
    {
        EnsurePool();
        var emitted = 0;
        if (count <= 0) return 0;
        var origin = Transform.Position;
        var axis = Emission.Direction.LengthSquared() > 0f ? Vector3.Normalize(Emission.Direction) : Vector3.UnitY;
        axis = Vector3.Transform(axis, Transform.Rotation);
        var random = _rng ??= new Rng(Seed != 0 ? Seed : unchecked((int)Entity.Order * 7919 + 17));
        while (emitted < count && _live < _pool.Length)
        {
            ref var p = ref _pool[_live++];
            p.Position = Emission.Radius > 0f ? origin + random.InsideUnitSphere * Emission.Radius : origin;
            p.Velocity = InCone(random, axis, Emission.SpreadAngle) * random.Range(Emission.MinSpeed, Emission.MaxSpeed);
            p.Lifetime = random.Range(Emission.MinLifetime, Emission.MaxLifetime);
            p.Age = 0f;
            p.Size = Emission.StartSize;
            p.Color = Emission.StartColor;
            emitted++;
        }
        if (emitted > 0) _ran = true;
        return emitted;
    }

    /// <summary>Advances the effect by <paramref name="deltaTime"/> seconds: ages, moves and removes particles, then emits.</summary>
    public void Simulate(float deltaTime)
    {
        if (!IsPlaying) return;
        var e = Emission;
        if (Scene.SkipsDrawOnlyWork) Age(deltaTime);
        else Move(deltaTime, e);
        Keep(deltaTime, e);
    }

    // Nothing draws the particles: only their ages count, for when the effect ends.
    private void Age(float deltaTime)
    {
        for (var i = 0; i < _live; i++)
        {
            ref var p = ref _pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime) _pool[i--] = _pool[--_live];
        }
    }

    private void Move(float deltaTime, ParticleEmission e)
    {
        var gravityStep = e.Gravity * deltaTime;
        for (var i = 0; i < _live; i++)
        {
            ref var p = ref _pool[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live one in, so the live particles stay at the front of the pool.
                _pool[i--] = _pool[--_live];
                continue;
            }
            p.Velocity += gravityStep;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = e.StartSize + (e.EndSize - e.StartSize) * t;
            p.Color = Color.LerpUnclamped(e.StartColor, e.EndColor, t);
        }
    }

    // Emits what the rate owes and ends the play when everything has been emitted and has died.
    private void Keep(float deltaTime, ParticleEmission e)
    {
        var remaining = deltaTime;
        while (_emitting && remaining > 0f)
        {
            var step = MathF.Min(remaining, e.Duration - _emitClock);
            _rateCarry += e.RatePerSecond * step;
            var owed = (int)_rateCarry;
            _rateCarry -= owed;
            Emit(owed);
            _emitClock += step;
            remaining -= step;
            if (_emitClock < e.Duration) break;
            if (e.Looping)
            {
                _emitClock = 0f;
                Emit(e.BurstCount);
            }
            else _emitting = false;
        }

        if (!IsPlaying && _ran)
        {
            _ran = false;
            if (DestroyWhenFinished) Scene.Destroy(Entity);
        }
    }

    protected override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }

    protected override void OnFrame() => Simulate(Emission.UseRealTime ? Time.RealDeltaTime : Time.DeltaTime);

    private void EnsurePool()
    {
        var capacity = Math.Max(0, Emission.Capacity);
        if (_pool.Length == capacity) return;
        var resized = new Particle[capacity];
        _live = Math.Min(_live, capacity);
        Array.Copy(_pool, resized, _live);
        _pool = resized;
    }

    // A random unit direction at most halfAngle degrees away from axis, uniform over that cap of the sphere.
    private static Vector3 InCone(Rng random, Vector3 axis, float halfAngle)
    {
        var cosMax = halfAngle >= 180f ? -1f : MathF.Cos(Math.Max(0f, halfAngle) * (MathF.PI / 180f));
        var cos = random.Range(cosMax, 1f);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var (s, c) = MathF.SinCos(random.Value * MathF.Tau);
        var helper = MathF.Abs(axis.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * c + v * s) * sin;
    }
}
