using Sinkhole.Core;
using Sinkhole.Play;

namespace Sinkhole.Lab.Simulation;

/// <summary>
/// What the smart player would buy: each purchase scored by the share it adds to the income, per gold of its price. A
/// merge counts the damage it adds and, with the balls at their limit, the room it frees for two more balls; strength
/// the share it adds to every hit; reward the share it adds to a brick's pay. It waits for the best purchase when that
/// comes within about twice the wait for the next best (or before the next look), else buys the best it can afford.
/// </summary>
public sealed class SmartChoice(EconomySO economy, int maxBalls)
{
    private readonly double[] _score = new double[PurchaseKinds.All.Length];
    private readonly int[] _tierCounts = new int[16];

    /// <summary>The purchase to press now, or null to wait.</summary>
    /// <param name="offered">Whether each purchase's button is shown and possible at all (gold aside).</param>
    /// <param name="price">Each purchase's price as the panel shows it.</param>
    /// <param name="gold">The gold the player holds.</param>
    /// <param name="income">Gold a second the player sees coming in.</param>
    /// <param name="lookEvery">Seconds until the player looks in again.</param>
    public PurchaseKind? Choose(Func<PurchaseKind, bool> offered, Func<PurchaseKind, int> price, int gold, double income, double lookEvery)
    {
        Score(offered, price);
        int best = -1, second = -1;
        for (var i = 0; i < _score.Length; i++)
        {
            if (_score[i] <= 0) continue;
            if (best < 0 || _score[i] > _score[best]) { second = best; best = i; }
            else if (second < 0 || _score[i] > _score[second]) second = i;
        }
        if (best < 0) return null;
        var kinds = PurchaseKinds.All;
        if (price(kinds[best]) <= gold) return kinds[best];

        var waitBest = Wait(price(kinds[best]), gold, income);
        var waitSecond = second >= 0 ? Wait(price(kinds[second]), gold, income) : double.PositiveInfinity;
        if (waitBest <= Math.Max(2 * waitSecond, lookEvery)) return null;
        // The best is far off: the best affordable one now instead.
        PurchaseKind? affordable = null;
        for (var i = 0; i < _score.Length; i++)
            if (_score[i] > 0 && price(kinds[i]) <= gold && (affordable is null || _score[i] > _score[(int)affordable.Value])) affordable = kinds[i];
        return affordable;
    }

    private static double Wait(int price, int gold, double income) =>
        price <= gold ? 0 : income > 0 ? (price - gold) / income : double.PositiveInfinity;

    private void Score(Func<PurchaseKind, bool> offered, Func<PurchaseKind, int> price)
    {
        var save = SaveManager.currentSave;
        var strength = save.currentStrengthLevel;
        Array.Clear(_tierCounts);
        double damage = 0;
        var count = 0;
        foreach (var ball in BallsManager.Instance!.ActiveBalls)
        {
            var tier = Math.Clamp(ball.GetTier, 1, _tierCounts.Length - 1);
            _tierCounts[tier]++;
            damage += economy.GetBallDamage(tier, strength);
            count++;
        }
        damage = Math.Max(damage, 1);
        var oneBall = economy.GetBallDamage(1, strength);

        for (var i = 0; i < _score.Length; i++)
        {
            var kind = PurchaseKinds.All[i];
            if (!offered(kind) || price(kind) <= 0)
            {
                _score[i] = 0;
                continue;
            }
            double gain;
            switch (kind)
            {
                case PurchaseKind.Ball:
                    gain = oneBall / damage;
                    break;
                case PurchaseKind.Merge:
                    var tier = LowestMergeable();
                    if (tier == 0)
                    {
                        gain = 0;
                        break;
                    }
                    var added = economy.GetBallDamage(tier + 1, strength) - 3.0 * economy.GetBallDamage(tier, strength);
                    // At the ball limit a merge is also the way to more balls: count the two it makes room for.
                    if (count >= maxBalls) added += 2.0 * oneBall;
                    gain = Math.Max(added, 0.01 * oneBall) / damage;
                    break;
                case PurchaseKind.Strength:
                    gain = (double)economy.GetBallDamage(1, strength + 1) / economy.GetBallDamage(1, strength) - 1;
                    break;
                default:
                    var level = save.currentRewardLevel;
                    var pay = economy.GetBrickReward(save.currentStage) + (double)economy.GetRewardAmount(level);
                    gain = (economy.GetRewardAmount(level + 1) - economy.GetRewardAmount(level)) / Math.Max(pay, 1);
                    break;
            }
            _score[i] = gain > 0 ? gain / price(kind) : 0;
        }
    }

    private int LowestMergeable()
    {
        for (var tier = 1; tier < _tierCounts.Length - 1; tier++)
            if (_tierCounts[tier] >= 3) return tier;
        return 0;
    }
}
