namespace Sinkhole.Core;

/// <summary>
/// The range of every saved value that play can produce, from the content in use. A loaded record is clamped into it,
/// so a damaged or hand-edited save may give an advantage but can never crash, hang or break the rules of play.
/// </summary>
public sealed record SaveLimits
{
    /// <summary>Largest stage, level and purchase counter kept: far beyond any play, far below where +1 overflows.</summary>
    public const int MaxCounter = 1_000_000;

    /// <summary>
    /// Largest depth kept, either way: a single-precision depth keeps steps of 1/16 unit up to here, enough to place
    /// milestones; far deeper, adding a frame's movement no longer changes the number.
    /// </summary>
    public const float MaxDepth = 1_000_000f;

    /// <summary>Largest lifetime count kept (10^15): more than any play reaches, and a hundred times it still fits a long.</summary>
    public const long MaxLifetime = 1_000_000_000_000_000;

    /// <summary>Most balls a record may hold (the ball limit of play).</summary>
    public int MaxBalls { get; init; } = 10;

    /// <summary>The highest ball tier that has a template.</summary>
    public int TopTier { get; init; } = 8;

    public int MaxBallCount { get; init; } = MaxCounter;
    public int MaxMergeCount { get; init; } = MaxCounter;
    public int MaxStrengthLevel { get; init; } = MaxCounter;
    public int MaxRewardLevel { get; init; } = MaxCounter;

    /// <summary>Highest level of a permanent upgrade that a record may hold.</summary>
    public int MaxUpgradeLevel { get; init; } = 100;

    /// <summary>How many goals there are; a reached goal outside them is dropped.</summary>
    public int GoalCount { get; init; } = 1000;

    /// <summary>Limits for the given content: counters stop where the economy's price reaches the 32-bit limit.</summary>
    public static SaveLimits From(EconomySO economy, int maxBalls, int topTier) => new()
    {
        MaxBalls = Math.Max(1, maxBalls),
        TopTier = Math.Max(1, topTier),
        MaxBallCount = PricedLimit(economy.GetBallCost),
        MaxMergeCount = PricedLimit(economy.GetMergeCost),
        MaxStrengthLevel = PricedLimit(economy.GetStrengthCost),
        MaxRewardLevel = Math.Clamp(economy.maxRewardTier, 1, MaxCounter),
    };

    /// <summary>The first counter whose price is the 32-bit limit (nothing beyond can be priced), or <see cref="MaxCounter"/>.</summary>
    public static int PricedLimit(Func<int, int> price)
    {
        if (price(MaxCounter) < int.MaxValue) return MaxCounter;
        // Prices rise with the counter, so the first saturated one is found by halving.
        int low = 1, high = MaxCounter;
        while (low < high)
        {
            var mid = low + (high - low) / 2;
            if (price(mid) == int.MaxValue) high = mid;
            else low = mid + 1;
        }
        return low;
    }
}
