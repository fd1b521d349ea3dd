using System.Diagnostics;

namespace Sinkhole.Desktop.Hosting;

/// <summary>Measures the real time between frame starts, from the monotonic high-resolution clock.</summary>
public sealed class FrameClock
{
    private long last;

    /// <summary>Seconds since the previous call; 0 on the first call.</summary>
    public double Tick()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = last == 0 ? 0d : Stopwatch.GetElapsedTime(last, now).TotalSeconds;
        last = now;
        return seconds;
    }
}
