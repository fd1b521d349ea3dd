/*
 * Gathers the events of a run in lists while it is played, then derives the whole report from them
 * in ToReport. Records meant for reading hold rounded times, while purchase times and the times of
 * new things are also kept raw for the pacing figures. Samples and purchases must arrive in time
 * order, because HourlyPacing and PacingFigures walk them forward without sorting. ToReport hands
 * over several of the lists themselves, so call it when recording is done.
 */
using Sinkhole.Core;

namespace Sinkhole.Lab.Simulation;

/// <summary>Collects a run as it goes (a sample each game second, every purchase, every stage entered) and sums it up.</summary>
public sealed class RunRecorder
{
    private static readonly int[] CheckpointMinutes = [1, 5, 10, 30, 60];

    private readonly List<RunSample> _samples = [];
    private readonly List<PurchaseRecord> _purchases = [];
    /// <summary>
    /// Unrounded, and parallel to _purchases; the gap figures stop at the first time past their
    /// end, so order matters here.
    /// </summary>
    private readonly List<double> _purchaseTimes = [];
    private readonly List<(int Stage, double Start, double Real)> _stageStarts = [];
    /// <summary>
    /// Indexed by the numeric value of PurchaseKind, so each value must stay below the length of
    /// PurchaseKinds.All.
    /// </summary>
    private readonly int[] _counts = new int[PurchaseKinds.All.Length];
    private readonly List<string> _errors = [];
    private readonly List<ResurfaceRecord> _resurfaces = [];
    private readonly List<Happening> _unlocks = [];
    private readonly List<Happening> _goals = [];
    private readonly List<ReturnRecord> _returns = [];
    private readonly List<double> _newThings = [];
    private long _spent;
    private long _highestPrice;
    private long _mostGold;

    /// <summary>Errors the game logged; the first of them are kept word for word.</summary>
    public const int KeptErrors = 20;

    public IReadOnlyList<RunSample> Samples => _samples;

    public int PurchaseCount => _purchases.Count;

    public void Sample(RunSample sample) => _samples.Add(sample);

    /// <summary>The stage being dug at game time t; a new number starts a new stage.</summary>
    public void Stage(int stage, double t, double real = 0)
    {
        // Only the latest entry is compared, so repeated calls add nothing but going back to an
        // earlier number starts a new entry: 1, 1, 2, 1 leaves 1, 2, 1.
        if (_stageStarts.Count > 0 && _stageStarts[^1].Stage == stage) return;
        _stageStarts.Add((stage, t, real));
    }

    public void Resurface(double t, double real, double depth, long earned)
    {
        _resurfaces.Add(new ResurfaceRecord(Round(t), Round(depth), earned, Round(real)));
        _newThings.Add(t);
    }

    public void Unlock(double t, string what)
    {
        _unlocks.Add(new Happening(Round(t), what));
        _newThings.Add(t);
    }

    public void Goal(double t, string what)
    {
        _goals.Add(new Happening(Round(t), what));
        _newThings.Add(t);
    }

    /// <summary>
    /// The count starts at zero because the purchases that follow are not known yet; ToReport fills
    /// it in.
    /// </summary>
    public void Return(double t, double hours, long gold) => _returns.Add(new ReturnRecord(Round(t), hours, gold, 0));

    /// <summary>Follows the highest price shown and the most gold held.</summary>
    public void Headroom(long price, long gold)
    {
        _highestPrice = Math.Max(_highestPrice, price);
        _mostGold = Math.Max(_mostGold, gold);
    }

    public void Error(string message)
    {
        if (_errors.Count < KeptErrors) _errors.Add(message);
    }

    public void Purchase(double t, PurchaseKind kind, int price, double real = 0)
    {
        _purchases.Add(new PurchaseRecord(Round(t), PurchaseKinds.ReportName(kind), price, Round(real)));
        _purchaseTimes.Add(t);
        _counts[(int)kind]++;
        _spent += price;
    }

    public SimulationReport ToReport(SimulationOptions options, string outcome, string? failure, double end, int gold,
        long goldEarned, double depth, int stage, IReadOnlyList<int> ballTiers, double real, IReadOnlyList<string> notices)
    {
        var returns = new List<ReturnRecord>();
        foreach (var r in _returns)
        {
            // The window is half open: a return at 7200 s counts purchases from 7200 up to, but
            // not including, 7800. The count goes into a copy, so _returns keeps its zeros.
            var after = 0;
            foreach (var t in _purchaseTimes)
                if (t >= r.T && t < r.T + 600) after++;
            returns.Add(r with { PurchasesIn10Minutes = after });
        }
        // Resurfaces, unlocks and goals share this list, and HourlyPacing.LongestWithout stops at
        // the first time at or past the hour's end, so they must be in ascending order before the
        // hours are computed.
        _newThings.Sort();

        var stages = new List<StageTime>();
        for (var i = 0; i < _stageStarts.Count; i++)
        {
            var (number, start, realStart) = _stageStarts[i];
            // A stage lasts until the next one starts, so the last has no duration: starts at 0,
            // 40 and 95 give 40, 55 and null.
            double? seconds = i + 1 < _stageStarts.Count ? Round(_stageStarts[i + 1].Start - start) : null;
            stages.Add(new StageTime(number, Round(start), seconds, Round(realStart)));
        }

        var checkpoints = new List<Checkpoint>();
        // Relies on one sample per game second: minute 1 reads index 59. A run of 600 samples gets
        // minutes 1, 5 and 10; later checkpoints are left out.
        foreach (var minute in CheckpointMinutes)
        {
            var index = minute * 60 - 1; // the sample taken at the end of that minute
            if (index < _samples.Count) checkpoints.Add(new Checkpoint(minute, _samples[index].Depth, _samples[index].Stage, _samples[index].Real));
        }

        // Sorting by tier makes the result independent of the order of the balls: 2, 1, 1 gives
        // two of tier 1, then one of tier 2.
        var tiers = new SortedDictionary<int, int>();
        foreach (var tier in ballTiers) tiers[tier] = tiers.GetValueOrDefault(tier) + 1;
        var byTier = new List<TierCount>();
        foreach (var (tier, count) in tiers) byTier.Add(new TierCount(tier, count));

        // Gaps are measured on raw times and rounded afterwards, while the stage ratio uses the
        // durations rounded above. The opening's gap stops at the run's end when that comes before
        // 1800 s, so a short run is not charged for time it never played. With no purchase
        // FirstPurchase is null, which PacingAim counts as a missed aim.
        return new SimulationReport
        {
            Seed = options.Seed,
            Minutes = options.Minutes,
            Policy = options.Policy.ToString().ToLowerInvariant(),
            Accelerate = options.Accelerate,
            CheckEvery = options.CheckEvery,
            AwayHours = options.AwayHours,
            Outcome = outcome,
            Failure = failure,
            GameSeconds = Round(end),
            RealSeconds = Round(real),
            FirstPurchase = _purchaseTimes.Count > 0 ? Round(_purchaseTimes[0]) : null,
            Purchases = new PurchaseCounts(_counts[0], _counts[1], _counts[2], _counts[3]),
            LongestGap = Rounded(PacingFigures.LongestGap(_purchaseTimes, end)),
            LongestGapFirst30Minutes = Rounded(PacingFigures.LongestGap(_purchaseTimes, Math.Min(end, PacingFigures.OpeningSeconds))),
            LongestStall = Rounded(PacingFigures.LongestStall(_samples, PacingAim.StallMetres)),
            ShortestStageRatio = Round(PacingFigures.ShortestStageRatio(stages)),
            Hours = HourlyPacing.Of(_purchaseTimes, _samples, _newThings, end, PacingAim.StallMetres),
            Resurfaces = _resurfaces,
            Unlocks = _unlocks,
            GoalsReached = _goals,
            Returns = returns,
            HighestPrice = _highestPrice,
            MostGold = _mostGold,
            Checkpoints = checkpoints,
            Stages = stages,
            BallsByTier = byTier,
            GoldEarned = goldEarned,
            GoldSpent = _spent,
            FinalGold = gold,
            FinalDepth = Round(depth),
            FinalStage = stage,
            LoggedErrors = _errors,
            Notices = notices,
            PurchaseLog = _purchases,
            Samples = _samples,
        };
    }

    /// <summary>Game times to the millisecond: enough to read, and the same on every machine.</summary>
    public static double Round(double value) => Math.Round(value, 3, MidpointRounding.ToEven);

    private static Span Rounded(Span span) => new(Round(span.Seconds), Round(span.From));
}
