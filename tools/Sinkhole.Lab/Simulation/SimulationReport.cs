namespace Sinkhole.Lab.Simulation;

/// <summary>
/// Everything a run measured in game time; the same seed and options give the same report to the byte. Wall-clock
/// figures (speed, memory) are kept out of it, in <see cref="MachineFigures"/>. Times are game seconds after START.
/// </summary>
public sealed record SimulationReport
{
    public required int Seed { get; init; }
    public required double Minutes { get; init; }
    public required string Policy { get; init; }
    public required bool Accelerate { get; init; }
    public required double CheckEvery { get; init; }
    public required double AwayHours { get; init; }

    /// <summary>"completed", "interrupted" (Ctrl+C) or "invariant" (a rule a player relies on broke).</summary>
    public required string Outcome { get; init; }

    /// <summary>What broke, when <see cref="Outcome"/> is "invariant".</summary>
    public string? Failure { get; init; }

    public required double GameSeconds { get; init; }

    /// <summary>Real seconds of play after START: less than the game's at x2, which is what the player waits.</summary>
    public required double RealSeconds { get; init; }
    public double? FirstPurchase { get; init; }
    public required PurchaseCounts Purchases { get; init; }
    public required Span LongestGap { get; init; }
    public required Span LongestGapFirst30Minutes { get; init; }

    /// <summary>The longest time in which the deepest ball went down less than a metre.</summary>
    public required Span LongestStall { get; init; }

    /// <summary>The smallest ratio of a finished stage's duration to the one before it, in the first 30 minutes (1 when fewer than two).</summary>
    public required double ShortestStageRatio { get; init; }

    /// <summary>The pacing aims this run missed, in words (see <see cref="PacingAim"/>).</summary>
    public IReadOnlyList<string> AimsMissed => PacingAim.Missed(this);

    /// <summary>The pacing of each hour of play (see <see cref="HourlyPacing"/>).</summary>
    public required IReadOnlyList<HourFigures> Hours { get; init; }

    /// <summary>Every resurface: when, the run's depth and the fossils it paid.</summary>
    public required IReadOnlyList<ResurfaceRecord> Resurfaces { get; init; }

    /// <summary>Every unlock the game announced (an ore kind, a tier, a permanent upgrade).</summary>
    public required IReadOnlyList<Happening> Unlocks { get; init; }

    public required IReadOnlyList<Happening> GoalsReached { get; init; }

    /// <summary>Every return after an absence (--away): the gold collected and the purchases of the next ten minutes.</summary>
    public required IReadOnlyList<ReturnRecord> Returns { get; init; }

    /// <summary>The highest price the panel showed and the most gold held: what is left below the 32-bit limit.</summary>
    public required long HighestPrice { get; init; }

    public required long MostGold { get; init; }

    public required IReadOnlyList<Checkpoint> Checkpoints { get; init; }
    public required IReadOnlyList<StageTime> Stages { get; init; }
    public required IReadOnlyList<TierCount> BallsByTier { get; init; }
    public required long GoldEarned { get; init; }
    public required long GoldSpent { get; init; }
    public required int FinalGold { get; init; }
    public required double FinalDepth { get; init; }
    public required int FinalStage { get; init; }
    /// <summary>The first errors the game logged during the run (none in a healthy run).</summary>
    public required IReadOnlyList<string> LoggedErrors { get; init; }

    /// <summary>The titles of the notices about the save the run was shown, each pressed away with OK, as a player would.</summary>
    public IReadOnlyList<string> Notices { get; init; } = [];

    public required IReadOnlyList<PurchaseRecord> PurchaseLog { get; init; }
    public required IReadOnlyList<RunSample> Samples { get; init; }
}

public sealed record PurchaseCounts(int Ball, int Merge, int Strength, int Reward)
{
    public int Total => Ball + Merge + Strength + Reward;
}

/// <summary>A stretch of game time: how long, and from when.</summary>
public sealed record Span(double Seconds, double From);

/// <summary>Depth (metres below the start) and stage at a whole game minute.</summary>
public sealed record Checkpoint(int Minute, double Depth, int Stage, double Real = 0);

/// <summary>When a stage was entered and how long it lasted (null while it is still being dug).</summary>
public sealed record StageTime(int Stage, double Start, double? Seconds, double RealStart = 0);

public sealed record TierCount(int Tier, int Count);

public sealed record PurchaseRecord(double T, string Kind, int Price, double Real = 0);

/// <summary>A resurface: game time, the run's depth in metres and the fossils it paid.</summary>
public sealed record ResurfaceRecord(double T, double Depth, long Earned, double Real = 0);

/// <summary>Something new at a game time: an unlock or a goal, in the game's words.</summary>
public sealed record Happening(double T, string What);

/// <summary>A return after <see cref="AwayHours"/> away: the gold the popup paid and the purchases of the next ten minutes.</summary>
public sealed record ReturnRecord(double T, double AwayHours, long Gold, int PurchasesIn10Minutes);

/// <summary>
/// One hour of play: its purchases, the median and 95th percentile of the waits between them, the 95th percentile of
/// the stalls starting in it, and the longest stretch in it without anything new (an unlock, a goal, a resurface).
/// </summary>
public sealed record HourFigures(int Hour, int Purchases, double MedianGap, double Gap95, double Stall95, double LongestWithoutNew);

/// <summary>The state once a game second: gold, the view's depth, the stage, balls, purchases so far and the deepest ball's depth.</summary>
public sealed record RunSample(double T, int Gold, double Depth, int Stage, int Balls, int Purchases, double BallDepth, double Real = 0, int TopTier = 0);

/// <summary>Figures of the machine, not of the game: they differ from run to run and stay out of report.json.</summary>
public sealed record MachineFigures(double WallSeconds, double GameSecondsPerWallSecond, long HeapAtStart, long HeapAtEnd, long PeakHeap,
    IReadOnlyList<HeapSample> Heap);

/// <summary>The live managed heap (after a full collection) at a game minute.</summary>
public sealed record HeapSample(int Minute, long Bytes);
