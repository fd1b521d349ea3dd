using System.Globalization;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// How the opening of the game should feel, in figures a run can be held to: the first purchase soon after START, no
/// long wait between purchases in the first half hour (for the policies that buy everything), no stage much shorter
/// than the one before, and a view that never stands still for long.
/// </summary>
public static class PacingAim
{
    public const double FirstPurchaseSeconds = 30;
    public const double MaxGapSeconds = 60;

    /// <summary>A stage may take less time than the one before it, but not less than this share of it.</summary>
    public const double MinStageRatio = 0.5;

    /// <summary>The deepest ball must go down at least <see cref="StallMetres"/> in every stretch this long.</summary>
    public const double StallSeconds = 20;

    public const double StallMetres = 1;

    /// <summary>The aims the run missed, in words; empty when it met them all.</summary>
    public static List<string> Missed(SimulationReport r)
    {
        var missed = new List<string>();
        if (r.FirstPurchase is not { } first || first > FirstPurchaseSeconds)
            missed.Add($"first purchase within {FirstPurchaseSeconds} s");
        // Only a player who buys everything can expect a purchase every minute; one who buys only balls waits longer.
        if (r.Policy is "greedy" or "cheapest" && r.LongestGapFirst30Minutes.Seconds > MaxGapSeconds)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"no wait over {MaxGapSeconds} s in the first 30 min (one of {r.LongestGapFirst30Minutes.Seconds:0.#} s)"));
        if (r.ShortestStageRatio < MinStageRatio)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"no stage under {MinStageRatio:0.##} of the one before (one at {r.ShortestStageRatio:0.##})"));
        if (r.LongestStall.Seconds >= StallSeconds)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"no {StallSeconds} s stall (one of {r.LongestStall.Seconds:0.#} s)"));
        return missed;
    }
}
