using System.Globalization;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// How the game should feel, in figures a run can be held to: the first purchase soon after START, no long wait
/// between purchases in the first half hour (for the policies that buy everything), no stage much shorter than the one
/// before, a view that rarely stands still in any hour; and, for the smart player who plays on for days, waits that
/// grow slowly hour by hour, something new often, prices and gold far from the 32-bit limit, and a short return
/// after a long absence that still buys a few things.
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

    /// <summary>Share of a 32-bit count a price or balance may reach.</summary>
    public const double Headroom = 0.1;

    /// <summary>Purchases a ten-minute return after an absence brings at least.</summary>
    public const int ReturnPurchases = 3;

    /// <summary>The longest median wait for a purchase in an hour (from 1).</summary>
    public static double MedianGapLimit(int hour) => hour <= 1 ? 60 : hour <= 4 ? 90 : hour <= 12 ? 180 : 300;

    /// <summary>The longest stretch in an hour (from 1) without an unlock, a goal or a resurface.</summary>
    public static double NewThingLimit(int hour) => hour <= 1 ? 600 : hour <= 4 ? 1800 : 3600;

    /// <summary>The aims the run missed, in words; empty when it met them all.</summary>
    public static List<string> Missed(SimulationReport r)
    {
        var missed = new List<string>();
        if (r.FirstPurchase is not { } first || first > FirstPurchaseSeconds)
            missed.Add($"first purchase within {FirstPurchaseSeconds} s");
        // Only a player who buys everything can expect a purchase every minute; one who buys only balls waits longer.
        if (r.Policy is "greedy" or "cheapest" or "smart" && r.LongestGapFirst30Minutes.Seconds > MaxGapSeconds)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"no wait over {MaxGapSeconds} s in the first 30 min (one of {r.LongestGapFirst30Minutes.Seconds:0.#} s)"));
        if (r.ShortestStageRatio < MinStageRatio)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"no stage under {MinStageRatio:0.##} of the one before (one at {r.ShortestStageRatio:0.##})"));
        foreach (var h in r.Hours)
        {
            // A stall is a stretch after a moment of play, so only whole hours of them count, and the 95th percentile.
            if (h.Stall95 >= StallSeconds)
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"95 % of stalls under {StallSeconds} s in hour {h.Hour} ({h.Stall95:0.#} s)"));
            if (r.Policy != "smart") continue;
            if (h.MedianGap > MedianGapLimit(h.Hour))
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"median wait at most {MedianGapLimit(h.Hour)} s in hour {h.Hour} ({h.MedianGap:0.#} s)"));
            if (h.Gap95 > 3 * Math.Max(h.MedianGap, 1))
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"95th percentile wait at most 3 × the median in hour {h.Hour} ({h.Gap95:0.#} s)"));
            if (h.LongestWithoutNew > NewThingLimit(h.Hour))
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"something new every {NewThingLimit(h.Hour) / 60} min in hour {h.Hour} ({h.LongestWithoutNew / 60:0.#} min without)"));
        }
        if (r.HighestPrice > Headroom * int.MaxValue || r.MostGold > Headroom * int.MaxValue)
            missed.Add(string.Create(CultureInfo.InvariantCulture, $"prices and gold under {Headroom:P0} of the 32-bit limit (price {r.HighestPrice}, gold {r.MostGold})"));
        foreach (var back in r.Returns)
            if (back.PurchasesIn10Minutes < ReturnPurchases)
                missed.Add(string.Create(CultureInfo.InvariantCulture, $"{ReturnPurchases} purchases in 10 min after {back.AwayHours} h away (at {back.T:0} s: {back.PurchasesIn10Minutes})"));
        return missed;
    }
}
