using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>Tuning of a particle effect, set in content. Ranges are inclusive; speeds in world units per second.</summary>
public sealed class ParticleEmission
{
    /// <summary>Most particles alive at once; further emissions are dropped while the pool is full.</summary>
    public int Capacity { get; set; } = 64;

    /// <summary>Particles emitted at once by each Play.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles emitted per second while emitting, after the burst.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds of emission after Play; with 0 the effect emits only its burst.</summary>
    public float Duration { get; set; }

    /// <summary>Emits (burst and rate) again every <see cref="Duration"/> seconds until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Direction of the emission cone, in the entity's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half angle of the emission cone in degrees; 180 sends particles every way.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>Particles start at a random point within this distance of the entity.</summary>
    public float Radius { get; set; }

    public float MinSpeed { get; set; } = 2f;
    public float MaxSpeed { get; set; } = 5f;
    public float MinLifetime { get; set; } = 0.3f;
    public float MaxLifetime { get; set; } = 0.6f;
    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; }
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life (fade out by giving it alpha 0).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration of every particle, in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Advance by the real frame time instead of the game frame time.</summary>
    public bool UseRealTime { get; set; }
}
