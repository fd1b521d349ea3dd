namespace Sinkhole.Platform.Hosting;

/// <summary>
/// Real time cut into frames of one fixed length, for a host that wakes seldom but should play as a steady frame rate
/// would: the part of a frame left over waits for the next wake. A long stall plays at most <see cref="MaxSeconds"/>,
/// as a long frame does in the foreground.
/// </summary>
public sealed class WholeFrames
{
    /// <summary>Most real seconds one wake plays.</summary>
    public const double MaxSeconds = 0.25;

    private readonly double _frameSeconds;
    private double _carry;

    /// <param name="frameSeconds">The length of each frame, in real seconds.</param>
    public WholeFrames(double frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        _frameSeconds = frameSeconds;
    }

    /// <summary>Adds the real seconds since the last wake and returns how many whole frames they make.</summary>
    public int Take(double seconds)
    {
        _carry += double.IsFinite(seconds) ? Math.Clamp(seconds, 0d, MaxSeconds) : 0d;
        // The tolerance keeps a wake of exactly n frames from coming out as n - 1.
        var frames = (int)Math.Floor(_carry / _frameSeconds + 1e-6);
        _carry = Math.Max(0d, _carry - frames * _frameSeconds);
        return frames;
    }

    /// <summary>Drops the part of a frame still waiting.</summary>
    public void Reset() => _carry = 0d;
}
