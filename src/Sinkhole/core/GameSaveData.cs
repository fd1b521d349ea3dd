using System.Numerics;

namespace Sinkhole.Core;

/// <summary>
/// All of the player's progress in one record, changed in place by the managers and written whole at the save moments.
/// A default-constructed record is a new game.
/// </summary>
public sealed class GameSaveData
{
    public bool vibrationsEnabled = true;
    public bool soundsEnabled = true;
    public int currentLevel = 1;
    public int currentGolds;
    public int currentGems;
    public int currentTickets;

    /// <summary>Tier of every active ball, in registry order; absent in a new record.</summary>
    public int[]? balls;

    public int ballCount = 1;
    public int mergeCount = 1;
    public int currentStrengthLevel = 1;
    public int currentRewardLevel = 1;
    public int currentStage = 1;

    /// <summary>Depth over all runs; negative below the start.</summary>
    public float currentDepth;

    /// <summary>
    /// The latest wall-clock time any write of the record has seen, in seconds since 1970-01-01 UTC (a clock set back
    /// leaves it where it was); 0 in a record written before it was kept.
    /// </summary>
    public long lastSaveTime;

    /// <summary>Gold earned per second of play, a rolling measure over the last few minutes; pays the earnings while away.</summary>
    public float goldPerSecond;

    public bool HaveEnoughGold(int needGold) => currentGolds >= needGold;

    /// <summary>
    /// Clamps every value into what play can produce (see <see cref="SaveLimits"/>), so an edited or damaged record
    /// cannot break the start: a counter below 1 would price purchases below tier 1, a negative balance is a debt, a
    /// depth far beyond single precision stops milestones, and too many balls pass the ball limit. Returns a line per
    /// value it changed, as "field: old → new".
    /// </summary>
    public List<string> Repair(SaveLimits limits)
    {
        var mended = new List<string>();
        currentLevel = Clamp(nameof(currentLevel), currentLevel, 1, SaveLimits.MaxCounter);
        currentGolds = Clamp(nameof(currentGolds), currentGolds, 0, int.MaxValue);
        currentGems = Clamp(nameof(currentGems), currentGems, 0, int.MaxValue);
        currentTickets = Clamp(nameof(currentTickets), currentTickets, 0, int.MaxValue);
        ballCount = Clamp(nameof(ballCount), ballCount, 1, limits.MaxBallCount);
        mergeCount = Clamp(nameof(mergeCount), mergeCount, 1, limits.MaxMergeCount);
        currentStrengthLevel = Clamp(nameof(currentStrengthLevel), currentStrengthLevel, 1, limits.MaxStrengthLevel);
        currentRewardLevel = Clamp(nameof(currentRewardLevel), currentRewardLevel, 1, limits.MaxRewardLevel);
        currentStage = Clamp(nameof(currentStage), currentStage, 1, SaveLimits.MaxCounter);

        currentDepth = Clamp(nameof(currentDepth), currentDepth, -SaveLimits.MaxDepth, SaveLimits.MaxDepth);
        lastSaveTime = Clamp(nameof(lastSaveTime), lastSaveTime, 0, long.MaxValue);
        goldPerSecond = Clamp(nameof(goldPerSecond), goldPerSecond, 0f, int.MaxValue);

        if (balls is { } saved)
        {
            if (saved.Length > limits.MaxBalls)
            {
                mended.Add($"{nameof(balls)}: {saved.Length} balls → {limits.MaxBalls}");
                saved = saved[..limits.MaxBalls];
            }
            for (var i = 0; i < saved.Length; i++) saved[i] = Clamp($"{nameof(balls)}[{i}]", saved[i], 1, limits.TopTier);
            balls = saved;
        }
        return mended;

        // A value that is not a finite number (NaN, an infinity) becomes 0.
        T Clamp<T>(string field, T value, T min, T max) where T : INumber<T>
        {
            var clamped = T.IsFinite(value) ? T.Clamp(value, min, max) : T.Zero;
            if (!clamped.Equals(value)) mended.Add($"{field}: {value} → {clamped}");
            return clamped;
        }
    }
}
