namespace Sinkhole.Lab.Simulation;

/// <summary>How the autoplay player chooses what to buy each game second.</summary>
public enum PurchasePolicy
{
    /// <summary>Buys whatever it can, in the panel's order: ball, merge, strength, reward.</summary>
    Greedy,

    /// <summary>Buys the cheapest purchase it can, again and again.</summary>
    Cheapest,

    /// <summary>Buys only balls and merges.</summary>
    Balls,

    /// <summary>Buys nothing.</summary>
    Idle,

    /// <summary>
    /// Buys by the gain in income per gold, merges counted with the room they free; waits for a better purchase that
    /// comes soon; buys permanent upgrades (in a run too, with the fossils of a goal) and resurfaces when the fossils
    /// per hour of the run start to fall.
    /// </summary>
    Smart,
}
