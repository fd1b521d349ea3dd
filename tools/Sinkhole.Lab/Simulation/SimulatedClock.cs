namespace Sinkhole.Lab.Simulation;

/// <summary>The game's clock in a simulated run: it moves with the play and jumps over an absence.</summary>
public sealed class SimulatedClock(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public override DateTimeOffset GetUtcNow() => _now;

    public void Advance(TimeSpan by) => _now += by;
}
