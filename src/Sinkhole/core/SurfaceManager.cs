namespace Sinkhole.Core;

/// <summary>
/// Resurfacing and the permanent upgrades: whether the run is deep enough to resurface, what it pays, the bonuses the
/// bought levels give, and the purchases themselves. Everything it keeps lives in the progress record.
/// </summary>
public sealed class SurfaceManager : Singleton<SurfaceManager>
{
    public SurfaceSO surface = new();

    /// <summary>The balls in play, whose damage a damage level changes at once; set when the scene is built.</summary>
    public IShopBalls? balls;

    /// <summary>The most balls play allows (content), which start balls never pass.</summary>
    public int maxBalls = 10;

    /// <summary>Raised after a permanent upgrade was bought, with the upgrade.</summary>
    public event Action<PermanentUpgrade>? OnUpgradeBought;

    /// <summary>Raised after the fossil balance changed, with the amount of the change.</summary>
    public static event Action<long>? OnFossilsChanged;

    /// <summary>Metres this run must reach to resurface: deeper with every resurface done.</summary>
    public float Threshold => surface.ThresholdFor(SaveManager.currentSave.resurfaces);

    /// <summary>Whether this run has gone deep enough to resurface.</summary>
    public bool CanResurface => SaveManager.currentSave.RunDepth >= Threshold;

    /// <summary>Fossils resurfacing would pay now.</summary>
    public long FossilsNow => surface.FossilsFor(SaveManager.currentSave.RunDepth);

    /// <summary>Factor on every ball's damage: exactly 1 without the upgrade.</summary>
    public static double DamageFactor => Factor(PermanentUpgrade.Damage);

    /// <summary>Factor on every brick's pay: exactly 1 without the upgrade.</summary>
    public static double RewardFactor => Factor(PermanentUpgrade.Reward);

    /// <summary>Seconds added to each press of the accelerator.</summary>
    public static float AcceleratorBonus => Instance is { } m ? m.surface.accelerator.step * SaveManager.currentSave.acceleratorUpgradeLevel : 0f;

    public static bool AutoMerge => SaveManager.currentSave.autoMergeUpgradeLevel > 0;

    /// <summary>Applies a factor to an amount, saturating at the 32-bit limit; a factor of 1 leaves it exactly as it was.</summary>
    public static int Scale(int amount, double factor) =>
        factor == 1.0 ? amount : (int)Math.Clamp(Math.Round(amount * factor, MidpointRounding.ToEven), 0, int.MaxValue);

    /// <summary>The price of the next level of an upgrade, or null when it is at its cap.</summary>
    public long? PriceOf(PermanentUpgrade upgrade) => surface.PriceOf(upgrade, SaveManager.currentSave.UpgradeLevel(upgrade));

    /// <summary>
    /// Whether fossils can be spent: from the first resurface on. The first run is the game as it was before the
    /// surface, and the fossils its goals pay wait for the start of the second.
    /// </summary>
    public static bool UpgradesOpen => SaveManager.currentSave.resurfaces > 0;

    public bool CanBuy(PermanentUpgrade upgrade) => UpgradesOpen && PriceOf(upgrade) is { } price && SaveManager.currentSave.fossils >= price;

    /// <summary>Buys the next level of an upgrade if the fossils cover it; the record is written at once.</summary>
    public bool TryBuy(PermanentUpgrade upgrade)
    {
        if (!CanBuy(upgrade)) return false;
        var price = PriceOf(upgrade)!.Value;
        var save = SaveManager.currentSave;
        save.fossils -= price;
        save.SetUpgradeLevel(upgrade, save.UpgradeLevel(upgrade) + 1);
        if (upgrade == PermanentUpgrade.Damage) balls?.RefreshBallDamage();
        AutoSave.SaveNow();
        OnFossilsChanged?.Invoke(-price);
        OnUpgradeBought?.Invoke(upgrade);
        return true;
    }

    /// <summary>Pays fossils (a goal's reward), counted in the lifetime total too.</summary>
    public static void AddFossils(long amount)
    {
        if (amount <= 0) return;
        var save = SaveManager.currentSave;
        save.fossils += amount;
        save.lifetimeFossils += amount;
        OnFossilsChanged?.Invoke(amount);
    }

    /// <summary>
    /// Ends the run for its fossils and starts a new one from the first stage with the permanent bonuses: the record is
    /// changed, written, and the scene built again. Nothing happens above the threshold; returns the fossils paid.
    /// </summary>
    public long Resurface()
    {
        if (!CanResurface) return 0;
        var earned = Apply(SaveManager.currentSave, surface, maxBalls);
        AutoSave.SaveNow();
        Scene.RequestReload();
        return earned;
    }

    /// <summary>
    /// The record after resurfacing: fossils paid for the run's depth, the run's gold, balls, purchase levels, stage and
    /// depth back to a new game's, then the start balls and gold of the upgrades. Lifetime figures stay.
    /// </summary>
    public static long Apply(GameSaveData save, SurfaceSO surface, int maxBalls)
    {
        var earned = surface.FossilsFor(save.RunDepth);
        save.bestRunDepth = save.DeepestDepth;
        save.fossils += earned;
        save.lifetimeFossils += earned;
        save.resurfaces++;

        var balls = Math.Clamp(1 + (int)(surface.startBalls.step * save.startBallsUpgradeLevel), 1, Math.Max(1, maxBalls));
        save.balls = balls > 1 ? Enumerable.Repeat(1, balls).ToArray() : null;
        save.ballCount = balls;
        save.currentGolds = (int)Math.Min((double)surface.startGold.step * save.startGoldUpgradeLevel, int.MaxValue / 100);
        save.mergeCount = 1;
        save.currentStrengthLevel = 1;
        save.currentRewardLevel = 1;
        save.currentStage = 1;
        save.currentDepth = 0f;
        save.runSeconds = 0;
        // The rate of the old run would overpay the first absence of the new one.
        save.goldPerSecond = 0f;
        return earned;
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Instance is null) OnFossilsChanged = null;
    }

    private static double Factor(PermanentUpgrade upgrade)
    {
        var level = SaveManager.currentSave.UpgradeLevel(upgrade);
        if (level <= 0 || Instance is not { } m) return 1.0;
        return 1.0 + m.surface.Curve(upgrade).step * level;
    }
}
