using System.Text.Json;
using Sinkhole.Platform.Content;

namespace Sinkhole.Core;

/// <summary>
/// Tuning of resurfacing and of the permanent upgrades, read from surface.json: from which depth of a run the player may
/// resurface, the fossils a depth pays, and each upgrade's price curve, cap and effect per level.
/// </summary>
public sealed class SurfaceSO : IValidatedAsset
{
    /// <summary>Metres below the start the first run must reach before the player may resurface.</summary>
    public float resurfaceDepth = 1500f;

    /// <summary>
    /// Metres the threshold grows each time the resurfaces done double: permanent upgrades make every run faster, and a
    /// fixed threshold would shrink later runs to minutes. Doubling, not counting, because strength grows ever slower.
    /// </summary>
    public float resurfaceDepthStep;

    /// <summary>The deepest the threshold grows.</summary>
    public float maxResurfaceDepth = 1500f;

    /// <summary>Fossils paid for a run that reached exactly <see cref="resurfaceDepth"/>, the first threshold.</summary>
    public float fossilsAtThreshold = 10f;

    /// <summary>Growth of the pay with depth, (depth / first threshold) to this power: below 1, each metre pays less than the last.</summary>
    public float fossilsExponent = 0.6f;

    public UpgradeCurve damage = new();
    public UpgradeCurve reward = new();
    public UpgradeCurve startBalls = new();
    public UpgradeCurve startGold = new();
    public UpgradeCurve accelerator = new();
    public UpgradeCurve autoMerge = new();

    /// <summary>The goals, each paid once; shown in this order.</summary>
    public Goal[] goals = [];

    /// <summary>A permanent upgrade: level n (from 0) costs basePrice × priceGrowth^n; each level adds <see cref="step"/>.</summary>
    public sealed class UpgradeCurve
    {
        public long basePrice = 1;
        public float priceGrowth = 2f;
        public int maxLevel = 1;

        /// <summary>What each level adds: a share of damage or reward, balls, gold, or seconds of acceleration.</summary>
        public float step = 1f;
    }

    public UpgradeCurve Curve(PermanentUpgrade upgrade) => upgrade switch
    {
        PermanentUpgrade.Damage => damage,
        PermanentUpgrade.Reward => reward,
        PermanentUpgrade.StartBalls => startBalls,
        PermanentUpgrade.StartGold => startGold,
        PermanentUpgrade.Accelerator => accelerator,
        _ => autoMerge,
    };

    /// <summary>Metres a run must reach to resurface after <paramref name="resurfaces"/> resurfaces.</summary>
    public float ThresholdFor(long resurfaces) =>
        Math.Max(resurfaceDepth, (float)Math.Min(resurfaceDepth + resurfaceDepthStep * Math.Log2(1.0 + Math.Max(resurfaces, 0)), maxResurfaceDepth));

    /// <summary>Fossils for resurfacing from a run that reached <paramref name="depth"/> metres; 0 above the threshold.</summary>
    public long FossilsFor(float depth)
    {
        if (!(depth >= resurfaceDepth)) return 0;
        var pay = Math.Floor(fossilsAtThreshold * Math.Pow(depth / resurfaceDepth, fossilsExponent));
        return (long)Math.Min(pay, 1e15);
    }

    /// <summary>The price of the next level from <paramref name="level"/>, or null at the cap.</summary>
    public long? PriceOf(PermanentUpgrade upgrade, int level)
    {
        var curve = Curve(upgrade);
        if (level >= curve.maxLevel) return null;
        return (long)Math.Min(Math.Round(curve.basePrice * Math.Pow(curve.priceGrowth, Math.Max(level, 0))), 1e15);
    }

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Number(nameof(resurfaceDepth), resurfaceDepth, 0f, 100_000f, aboveMin: true);
        check.Number(nameof(resurfaceDepthStep), resurfaceDepthStep, 0f, 10_000f);
        check.Number(nameof(maxResurfaceDepth), maxResurfaceDepth, resurfaceDepth, 100_000f);
        check.Number(nameof(fossilsAtThreshold), fossilsAtThreshold, 1f, 1_000_000f);
        check.Number(nameof(fossilsExponent), fossilsExponent, 0f, 1f, aboveMin: true);
        foreach (var upgrade in Enum.GetValues<PermanentUpgrade>())
        {
            var name = JsonNamingPolicy.CamelCase.ConvertName(upgrade.ToString());
            var curve = Curve(upgrade);
            if (curve is null)
            {
                report(name, "is missing");
                continue;
            }
            check.Whole($"{name}.basePrice", curve.basePrice, 1, 1_000_000_000);
            check.Number($"{name}.priceGrowth", curve.priceGrowth, 1f, 10f);
            check.Whole($"{name}.maxLevel", curve.maxLevel, 0, upgrade == PermanentUpgrade.AutoMerge ? 1 : 100);
            check.Number($"{name}.step", curve.step, 0f, MaxStep(upgrade));
        }
        check.Count(nameof(goals), goals.Length, 0, 1000);
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            if (goal is null)
            {
                report($"goals[{i}]", "is missing");
                continue;
            }
            if (Array.IndexOf(Goal.Kinds, goal.kind) < 0) report($"goals[{i}].kind", $"must be one of {string.Join(", ", Goal.Kinds)}");
            check.Whole($"goals[{i}].target", goal.target, 1, 1_000_000_000);
            check.Whole($"goals[{i}].reward", goal.reward, 0, 1_000_000);
        }
    }

    // Bounds that keep a fully upgraded run's prices and gold far from the 32-bit limits.
    private static float MaxStep(PermanentUpgrade upgrade) => upgrade switch
    {
        PermanentUpgrade.Damage or PermanentUpgrade.Reward => 1f,
        PermanentUpgrade.StartBalls => 3f,
        PermanentUpgrade.StartGold => 1_000_000f,
        PermanentUpgrade.Accelerator => 10f,
        _ => 1f,
    };
}
