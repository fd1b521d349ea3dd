using Sinkhole.Platform.Content;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Core;

/// <summary>
/// Every price and every quantity that grows with progress. Each is a geometric series given by its value at tier 1
/// (…Default), its first increment (…BonusBase) and the growth of each further increment (…BonusGrowth).
/// Values are computed on demand; nothing is cached.
/// </summary>
public sealed class EconomySO : IValidatedAsset
{
    public int goldBallDefault;
    public int goldBallBonusBase;
    public float goldBallBonusGrowth;
    public int goldMergeDefault;
    public int goldMergeBonusBase;
    public float goldMergeBonusGrowth;
    public int goldStrengthDefault;
    public int goldStrengthBonusBase;
    public float goldStrengthBonusGrowth;
    public int goldRewardDefault;
    public int goldRewardBonusBase;
    public float goldRewardBonusGrowth;

    /// <summary>Highest reward level that can be bought; also the increment cap of reward prices and amounts.</summary>
    public int maxRewardTier = 10;

    public int rewardAmountDefault;
    public int rewardAmountBonusBase;
    public float rewardAmountBonusGrowth;
    /// <summary>
    /// Each strength level above the first multiplies every ball's damage by this; 1 (the construction default) makes
    /// strength a price and nothing more.
    /// </summary>
    public float strengthDamageGrowth = 1f;

    public int ballDamageDefault;
    public int ballDamageBonusBase;
    public float ballDamageBonusGrowth;
    public int brickRewardDefault;
    public int brickRewardBonusBase;
    public float brickRewardBonusGrowth;

    /// <summary>Increment cap of brick reward and brick life.</summary>
    public int maxBrickLevel = 5;

    public int brickLifeDefault;
    public int brickLifeBonusBase;
    public float brickLifeBonusGrowth;
    public int levelLengthDefault = 20;
    public int levelLengthBonusBase = 20;
    public float levelLengthBonusGrowth = 1.3f;
    public int maxLevelSize = 50;

    // Design-time previews, filled by the Preview operations only.
    public int[]? ballDamage;
    public int[]? ballCost;
    public int[]? mergeCost;
    public int[]? rewardCost;
    public int[]? rewardAmount;
    public int[]? brickReward;
    public int[]? brickLife;
    public int[]? rewardPerLevel;

    /// <summary>
    /// defaultValue + baseValue × (1 + growth + … + growth^(n−1)) with n = min(tier − 1, maxTier), in single precision,
    /// rounded half to even and saturated to the 32-bit range (not-a-number gives 0).
    /// </summary>
    public static int GetValueAtTier(int tier, int defaultValue, int baseValue, float growth, int maxTier)
    {
        var n = Math.Min(tier - 1L, maxTier);
        var p = MathF.Pow(growth, n);
        var v = (p - 1f) * baseValue;
        v /= growth - 1f;
        v += defaultValue;
        return Rounding.ToEvenInt((double)v);
    }

    public int GetBallCost(int targetTier) =>
        GetValueAtTier(targetTier, goldBallDefault, goldBallBonusBase, goldBallBonusGrowth, int.MaxValue);

    public int GetMergeCost(int targetTier) =>
        GetValueAtTier(targetTier, goldMergeDefault, goldMergeBonusBase, goldMergeBonusGrowth, int.MaxValue);

    public int GetStrengthCost(int targetTier) =>
        GetValueAtTier(targetTier, goldStrengthDefault, goldStrengthBonusBase, goldStrengthBonusGrowth, int.MaxValue);

    public int GetRewardCost(int targetTier) =>
        GetValueAtTier(targetTier, goldRewardDefault, goldRewardBonusBase, goldRewardBonusGrowth, maxRewardTier);

    /// <summary>Gold bonus per broken brick at a reward level; level 1 evaluates tier 0, level 2 gives the default.</summary>
    public int GetRewardAmount(int targetTier) =>
        GetValueAtTier(targetTier - 1, rewardAmountDefault, rewardAmountBonusBase, rewardAmountBonusGrowth, maxRewardTier);

    public int GetBallDamage(int targetTier) =>
        GetValueAtTier(targetTier, ballDamageDefault, ballDamageBonusBase, ballDamageBonusGrowth, int.MaxValue);

    /// <summary>Damage per hit of a ball of this tier at a strength level: the tier's damage grown by each level above the first, rounded half to even.</summary>
    public int GetBallDamage(int targetTier, int strengthLevel)
    {
        var levels = Math.Max(0, strengthLevel - 1);
        var damage = GetBallDamage(targetTier) * Math.Pow(strengthDamageGrowth, levels);
        return Rounding.ToEvenInt(double.IsFinite(damage) ? Math.Min(damage, int.MaxValue) : int.MaxValue);
    }

    public int GetBrickReward(int targetTier) =>
        GetValueAtTier(targetTier, brickRewardDefault, brickRewardBonusBase, brickRewardBonusGrowth, maxBrickLevel);

    public int GetBrickLife(int targetTier) =>
        GetValueAtTier(targetTier, brickLifeDefault, brickLifeBonusBase, brickLifeBonusGrowth, maxBrickLevel);

    /// <summary>Rows of a stage: the series capped at 15 increments, then at maxLevelSize.</summary>
    public int GetCurrentStageLength(int currentStage) =>
        Math.Min(GetValueAtTier(currentStage, levelLengthDefault, levelLengthBonusBase, levelLengthBonusGrowth, 15), maxLevelSize);

    public void PreviewBallDamage() => ballDamage = Preview(10, GetBallDamage);
    public void PreviewBallCost() => ballCost = Preview(10, GetBallCost);
    public void PreviewMergeCost() => mergeCost = Preview(50, GetMergeCost);
    public void PreviewRewardCost() => rewardCost = Preview(maxRewardTier, GetRewardCost);
    public void PreviewRewardAmount() => rewardAmount = Preview(maxRewardTier, GetRewardAmount);
    public void PreviewBrickReward() => brickReward = Preview(maxBrickLevel, GetBrickReward);
    public void PreviewBrickLife() => brickLife = Preview(maxBrickLevel, GetBrickLife);

    /// <summary>Gold of a whole stage as a designer estimates it: reward × rows × 20, in wrapping 32-bit arithmetic.</summary>
    public void PreviewGoldPerLevel() =>
        rewardPerLevel = Preview(20, tier => unchecked(GetBrickReward(tier) * GetCurrentStageLength(tier) * 20));

    /// <summary>Hits of a tier 1 ball within which a brick of the first stage must break, and the toughest brick.</summary>
    public const int MAX_HITS_FIRST_BRICK = 20;
    // Strength multiplies every ball's damage level by level, so the deepest bricks may take far more hits of a
    // tier 1 ball at the first level than any player ever needs to give them.
    public const int MAX_HITS_TOUGHEST_BRICK = 1_000_000;

    // Bounds that forbid broken play (free or negative prices, balls that never break a brick, stages of millions of
    // rows), wide enough for any tuning of a playable game.
    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        const int Big = 1_000_000_000;
        check.Whole(nameof(goldBallDefault), goldBallDefault, 1, Big);
        check.Whole(nameof(goldMergeDefault), goldMergeDefault, 1, Big);
        check.Whole(nameof(goldStrengthDefault), goldStrengthDefault, 1, Big);
        check.Whole(nameof(goldRewardDefault), goldRewardDefault, 1, Big);
        check.Whole(nameof(goldBallBonusBase), goldBallBonusBase, 0, Big);
        check.Whole(nameof(goldMergeBonusBase), goldMergeBonusBase, 0, Big);
        check.Whole(nameof(goldStrengthBonusBase), goldStrengthBonusBase, 0, Big);
        check.Whole(nameof(goldRewardBonusBase), goldRewardBonusBase, 0, Big);
        check.Whole(nameof(maxRewardTier), maxRewardTier, 1, 1000);
        check.Whole(nameof(rewardAmountDefault), rewardAmountDefault, 0, Big);
        check.Whole(nameof(rewardAmountBonusBase), rewardAmountBonusBase, 0, Big);
        check.Whole(nameof(ballDamageDefault), ballDamageDefault, 1, Big);
        check.Whole(nameof(ballDamageBonusBase), ballDamageBonusBase, 0, Big);
        check.Whole(nameof(brickRewardDefault), brickRewardDefault, 0, Big);
        check.Whole(nameof(brickRewardBonusBase), brickRewardBonusBase, 0, Big);
        check.Whole(nameof(maxBrickLevel), maxBrickLevel, 0, 1000);
        check.Whole(nameof(brickLifeDefault), brickLifeDefault, 1, Big);
        check.Whole(nameof(brickLifeBonusBase), brickLifeBonusBase, 0, Big);
        check.Whole(nameof(levelLengthDefault), levelLengthDefault, 1, 1000);
        check.Whole(nameof(levelLengthBonusBase), levelLengthBonusBase, 0, 1000);
        check.Whole(nameof(maxLevelSize), maxLevelSize, 1, 1000);

        // A growth of exactly 1 divides zero by zero and turns every value of that curve into 0.
        CheckGrowth(nameof(goldBallBonusGrowth), goldBallBonusGrowth);
        CheckGrowth(nameof(goldMergeBonusGrowth), goldMergeBonusGrowth);
        CheckGrowth(nameof(goldStrengthBonusGrowth), goldStrengthBonusGrowth);
        CheckGrowth(nameof(goldRewardBonusGrowth), goldRewardBonusGrowth);
        CheckGrowth(nameof(rewardAmountBonusGrowth), rewardAmountBonusGrowth);
        CheckGrowth(nameof(ballDamageBonusGrowth), ballDamageBonusGrowth);
        CheckGrowth(nameof(brickRewardBonusGrowth), brickRewardBonusGrowth);
        CheckGrowth(nameof(brickLifeBonusGrowth), brickLifeBonusGrowth);
        CheckGrowth(nameof(levelLengthBonusGrowth), levelLengthBonusGrowth);
        check.Number(nameof(strengthDamageGrowth), strengthDamageGrowth, 1f, 10f);

        // Reward level 1 evaluates tier 0 of its curve, default − base / growth, which a small growth makes negative.
        if (rewardAmountBonusGrowth > 0f && GetRewardAmount(1) < 0)
            report(nameof(rewardAmountDefault), "must be at least rewardAmountBonusBase / rewardAmountBonusGrowth, so reward level 1 adds no negative bonus");

        if (ballDamageDefault < 1 || brickLifeDefault < 1 || !(brickLifeBonusGrowth > 0f) || !(ballDamageBonusGrowth > 0f)) return;
        var damage = (long)GetBallDamage(1);
        if (GetBrickLife(1) > MAX_HITS_FIRST_BRICK * damage)
            report(nameof(brickLifeDefault), $"must let a tier 1 ball (damage {damage}) break a first-stage brick within {MAX_HITS_FIRST_BRICK} hits");
        if (GetBrickLife(maxBrickLevel + 1) > MAX_HITS_TOUGHEST_BRICK * damage)
            report(nameof(brickLifeBonusBase), $"and brickLifeBonusGrowth must let a tier 1 ball break the toughest brick within {MAX_HITS_TOUGHEST_BRICK:N0} hits");

        void CheckGrowth(string field, float growth)
        {
            check.Number(field, growth, 0f, 10f, aboveMin: true);
            if (growth == 1f) report(field, "must not be exactly 1");
        }
    }

    private static int[] Preview(int length, Func<int, int> valueAtTier)
    {
        var values = new int[Math.Max(0, length)];
        for (var k = 0; k < values.Length; k++) values[k] = valueAtTier(k + 1);
        return values;
    }
}
