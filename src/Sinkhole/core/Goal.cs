using System.Globalization;

namespace Sinkhole.Core;

/// <summary>A goal of the goals list: a figure of the record to bring to a target, paid once in fossils.</summary>
public sealed class Goal
{
    /// <summary>The kinds of goal, by the figure they follow.</summary>
    public static readonly string[] Kinds = ["depth", "ores", "tier", "gems", "resurfaces", "purchases"];

    /// <summary>One of <see cref="Kinds"/>.</summary>
    public string kind = "depth";

    public long target = 1;

    /// <summary>Fossils paid when the goal is reached.</summary>
    public long reward = 1;

    /// <summary>Where the record stands on this goal's figure.</summary>
    public long Progress(GameSaveData save) => kind switch
    {
        "depth" => (long)save.DeepestDepth,
        "ores" => save.lifetimeOres,
        "tier" => save.topTierReached,
        "gems" => save.lifetimeGems,
        "resurfaces" => save.resurfaces,
        // Purchases in the run: every counter starts at 1.
        _ => SaveProgress.Purchases(save) - 4,
    };

    /// <summary>The goal in the player's words.</summary>
    public string Text => kind switch
    {
        "depth" => string.Create(CultureInfo.InvariantCulture, $"Dig to {target:N0} m"),
        "ores" => target == 1 ? "Break an ore brick" : string.Create(CultureInfo.InvariantCulture, $"Break {target:N0} ore bricks"),
        "tier" => string.Create(CultureInfo.InvariantCulture, $"Merge a tier {target} ball"),
        "gems" => target == 1 ? "Find a gem" : string.Create(CultureInfo.InvariantCulture, $"Find {target:N0} gems"),
        "resurfaces" => target == 1 ? "Resurface" : string.Create(CultureInfo.InvariantCulture, $"Resurface {target} times"),
        _ => string.Create(CultureInfo.InvariantCulture, $"Make {target:N0} purchases in one run"),
    };
}
