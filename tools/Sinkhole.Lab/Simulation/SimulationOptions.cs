namespace Sinkhole.Lab.Simulation;

/// <summary>What one simulated run plays: how long, from which seed, how the player buys, and where it writes.</summary>
public sealed record SimulationOptions
{
    public const double DefaultMinutes = 30;

    /// <summary>Game minutes to play after START.</summary>
    public double Minutes { get; init; } = DefaultMinutes;

    /// <summary>Seed of the game's random generator: the same seed and options play the same run.</summary>
    public int Seed { get; init; } = 1;

    public PurchasePolicy Policy { get; init; } = PurchasePolicy.Greedy;

    /// <summary>Press the accelerator whenever the game runs at rest speed.</summary>
    public bool Accelerate { get; init; }

    /// <summary>The player looks in every this many game seconds: buys all it decided on, then waits (1: every second).</summary>
    public double CheckEvery { get; init; } = 1;

    /// <summary>After every hour of play the player leaves for this many hours and collects the earnings on return (0: never).</summary>
    public double AwayHours { get; init; }

    /// <summary>Folder whose save the run plays on and saves back into; a fresh temporary folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Folder for report.json, report.md and the plots; nothing is written when null.</summary>
    public string? ReportDir { get; init; }
}
