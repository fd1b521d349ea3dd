using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;

namespace Sinkhole.Desktop.Hosting;

/// <summary>Measures the real time between frame starts, from the monotonic high-resolution clock.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "The host's clock: the one place real time enters the frame loop")]
public sealed class FrameClock
{
    private long _last;

    /// <summary>Seconds since the previous call; 0 on the first call.</summary>
    public double Tick()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = _last == 0 ? 0d : Stopwatch.GetElapsedTime(_last, now).TotalSeconds;
        _last = now;
        return seconds;
    }

    /// <summary>Seconds since the last <see cref="Tick"/>, without starting a new frame.</summary>
    public double SinceTick() => _last == 0 ? 0d : Stopwatch.GetElapsedTime(_last).TotalSeconds;
}
