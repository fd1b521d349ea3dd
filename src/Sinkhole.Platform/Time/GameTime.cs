namespace Sinkhole.Platform.Time;

/// <summary>The clock of one scene. The loop writes it once per frame; everything else only reads it, except the time scale.</summary>
public sealed class GameTime
{
    /// <summary>Length of one fixed physics step, in seconds of game time.</summary>
    public const float FixedDeltaTime = 1f / 120f;

    /// <summary>Longest real frame the loop accepts, so a hitch never turns into a burst of catch-up steps.</summary>
    public const float MaxRealDeltaTime = 0.1f;

    private float _timeScale = 1f;

    /// <summary>Scaled frame time in seconds: real frame time × time scale.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Measured frame time in seconds, capped, unaffected by the time scale.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Global speed of the game: 0 stops game time, 2 doubles it. Negative values are treated as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Frames per second the game asks for; hosts pace their frames by the player's setting instead.</summary>
    public int TargetFrameRate { get; set; } = 60;

    internal void BeginFrame(double measuredSeconds)
    {
        var real = (float)Math.Clamp(double.IsFinite(measuredSeconds) ? measuredSeconds : 0d, 0d, MaxRealDeltaTime);
        RealDeltaTime = real;
        DeltaTime = real * _timeScale;
        Time += DeltaTime;
        RealTime += real;
        FrameCount++;
    }
}
