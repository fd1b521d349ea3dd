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

    // ---- kept across runs: resurfacing resets only the run above ----

    /// <summary>Fossils to spend on permanent upgrades.</summary>
    public long fossils;

    public int damageUpgradeLevel;
    public int rewardUpgradeLevel;
    public int startBallsUpgradeLevel;
    public int startGoldUpgradeLevel;
    public int acceleratorUpgradeLevel;
    public int autoMergeUpgradeLevel;

    /// <summary>Times the player resurfaced.</summary>
    public int resurfaces;

    /// <summary>Deepest depth any run reached, in metres below its start.</summary>
    public float bestRunDepth;

    /// <summary>Seconds of play (time on the HUD) in this run and in all runs.</summary>
    public double runSeconds;

    public double lifetimeSeconds;
    public long lifetimeBricks;
    public long lifetimeGold;
    public long lifetimeOres;
    public long lifetimeGems;
    public long lifetimeFossils;

    /// <summary>Highest ball tier ever reached (1 in a new game).</summary>
    public int topTierReached = 1;

    public bool goldOreSeen;
    public bool diamondOreSeen;

    /// <summary>Indices of the goals reached and paid, in the order reached.</summary>
    public int[]? goalsReached;

    /// <summary>The level of a permanent upgrade.</summary>
    public int UpgradeLevel(PermanentUpgrade upgrade) => Level(upgrade);

    public void SetUpgradeLevel(PermanentUpgrade upgrade, int level) => Level(upgrade) = level;

    // The field that holds an upgrade's level: one list for reading and writing.
    private ref int Level(PermanentUpgrade upgrade)
    {
        switch (upgrade)
        {
            case PermanentUpgrade.Damage: return ref damageUpgradeLevel;
            case PermanentUpgrade.Reward: return ref rewardUpgradeLevel;
            case PermanentUpgrade.StartBalls: return ref startBallsUpgradeLevel;
            case PermanentUpgrade.StartGold: return ref startGoldUpgradeLevel;
            case PermanentUpgrade.Accelerator: return ref acceleratorUpgradeLevel;
            default: return ref autoMergeUpgradeLevel;
        }
    }

    /// <summary>Takes the lifetime figures and the goals reached of another record (a reset that keeps the statistics).</summary>
    public void KeepStatisticsOf(GameSaveData old)
    {
        resurfaces = old.resurfaces;
        bestRunDepth = old.DeepestDepth;
        lifetimeSeconds = old.lifetimeSeconds;
        lifetimeBricks = old.lifetimeBricks;
        lifetimeGold = old.lifetimeGold;
        lifetimeOres = old.lifetimeOres;
        lifetimeGems = old.lifetimeGems;
        lifetimeFossils = old.lifetimeFossils;
        topTierReached = old.topTierReached;
        goldOreSeen = old.goldOreSeen;
        diamondOreSeen = old.diamondOreSeen;
        // Kept with the figures they were reached on, so they are not paid again.
        goalsReached = old.goalsReached;
    }

    /// <summary>The depth this run has reached, in metres below its start (a run starts at depth 0).</summary>
    public float RunDepth => Math.Max(0f, -currentDepth);

    /// <summary>The deepest any run has reached, this one included.</summary>
    public float DeepestDepth => Math.Max(bestRunDepth, RunDepth);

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

        fossils = Clamp(nameof(fossils), fossils, 0, SaveLimits.MaxLifetime);
        damageUpgradeLevel = Clamp(nameof(damageUpgradeLevel), damageUpgradeLevel, 0, limits.MaxUpgradeLevel);
        rewardUpgradeLevel = Clamp(nameof(rewardUpgradeLevel), rewardUpgradeLevel, 0, limits.MaxUpgradeLevel);
        startBallsUpgradeLevel = Clamp(nameof(startBallsUpgradeLevel), startBallsUpgradeLevel, 0, limits.MaxUpgradeLevel);
        startGoldUpgradeLevel = Clamp(nameof(startGoldUpgradeLevel), startGoldUpgradeLevel, 0, limits.MaxUpgradeLevel);
        acceleratorUpgradeLevel = Clamp(nameof(acceleratorUpgradeLevel), acceleratorUpgradeLevel, 0, limits.MaxUpgradeLevel);
        autoMergeUpgradeLevel = Clamp(nameof(autoMergeUpgradeLevel), autoMergeUpgradeLevel, 0, 1);
        resurfaces = Clamp(nameof(resurfaces), resurfaces, 0, SaveLimits.MaxCounter);
        bestRunDepth = Clamp(nameof(bestRunDepth), bestRunDepth, 0f, SaveLimits.MaxDepth);
        runSeconds = Clamp(nameof(runSeconds), runSeconds, 0.0, 1e12);
        lifetimeSeconds = Clamp(nameof(lifetimeSeconds), lifetimeSeconds, 0.0, 1e12);
        lifetimeBricks = Clamp(nameof(lifetimeBricks), lifetimeBricks, 0, SaveLimits.MaxLifetime);
        lifetimeGold = Clamp(nameof(lifetimeGold), lifetimeGold, 0, SaveLimits.MaxLifetime);
        lifetimeOres = Clamp(nameof(lifetimeOres), lifetimeOres, 0, SaveLimits.MaxLifetime);
        lifetimeGems = Clamp(nameof(lifetimeGems), lifetimeGems, 0, SaveLimits.MaxLifetime);
        lifetimeFossils = Clamp(nameof(lifetimeFossils), lifetimeFossils, 0, SaveLimits.MaxLifetime);
        topTierReached = Clamp(nameof(topTierReached), topTierReached, 1, limits.TopTier);
        if (goalsReached is { } goals)
        {
            // Goals are counted once each: out-of-range and repeated entries go.
            var kept = goals.Where(g => g >= 0 && g < limits.GoalCount).Distinct().ToArray();
            if (kept.Length != goals.Length) mended.Add($"{nameof(goalsReached)}: {goals.Length} entries → {kept.Length}");
            goalsReached = kept;
        }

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
