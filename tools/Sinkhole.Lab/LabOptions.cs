using Sinkhole.Lab.Simulation;

namespace Sinkhole.Lab;

/// <summary>The lab tool's parsed command line.</summary>
public sealed record LabOptions
{
    public LabCommand Command { get; init; } = LabCommand.Help;

    /// <summary>What the simulation plays (simulate only).</summary>
    public SimulationOptions? Simulation { get; init; }

    /// <summary>PNG file the economy's curves are drawn into (economy only).</summary>
    public string? PlotPath { get; init; }
}
