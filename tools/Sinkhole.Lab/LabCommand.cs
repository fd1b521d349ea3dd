namespace Sinkhole.Lab;

/// <summary>What one start of the lab tool does.</summary>
public enum LabCommand
{
    /// <summary>Print the options.</summary>
    Help,

    /// <summary>Play the game headless with an autoplay player and report on the run.</summary>
    Simulate,

    /// <summary>Print the economy tables and draw its curves into a PNG.</summary>
    EconomyPlot,
}
