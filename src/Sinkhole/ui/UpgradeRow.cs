using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>One permanent upgrade in its panel: what the levels bought give, the level and cap, and the buy button with its price.</summary>
public sealed class UpgradeRow
{
    public PermanentUpgrade upgrade;
    public TextLabelBase txtEffect = null!;
    public TextLabelBase txtLevel = null!;
    public TextLabelBase txtPrice = null!;
    public UIButton btnBuy = null!;
    internal Action? buy;

    /// <summary>Rewrites the row from the record and the curves.</summary>
    public void Refresh(SurfaceManager manager)
    {
        var save = SaveManager.currentSave;
        var level = save.UpgradeLevel(upgrade);
        var curve = manager.surface.Curve(upgrade);
        txtEffect.Text = Effect(upgrade, curve.step * level);
        txtLevel.Text = string.Create(CultureInfo.InvariantCulture, $"{level}/{curve.maxLevel}");
        var price = manager.PriceOf(upgrade);
        txtPrice.Text = price is { } p ? FossilText.Format(p) : "MAX";
        btnBuy.Enable(manager.CanBuy(upgrade));
    }

    /// <summary>What an upgrade gives at a total effect (its step times its level), in the player's words.</summary>
    public static string Effect(PermanentUpgrade upgrade, float total) => upgrade switch
    {
        PermanentUpgrade.Damage => string.Create(CultureInfo.InvariantCulture, $"+{total * 100f:0}% ball damage"),
        PermanentUpgrade.Reward => string.Create(CultureInfo.InvariantCulture, $"+{total * 100f:0}% brick gold"),
        PermanentUpgrade.StartBalls => total == 1f ? "+1 ball to start with" : string.Create(CultureInfo.InvariantCulture, $"+{total:0} balls to start with"),
        PermanentUpgrade.StartGold => UIHelper.GoldText((int)Math.Min(total, int.MaxValue)) + " gold to start with",
        PermanentUpgrade.Accelerator => string.Create(CultureInfo.InvariantCulture, $"x2 lasts {total:0} s longer"),
        _ => total > 0f ? "merges three by itself" : "merges by hand",
    };

    /// <summary>The upgrade's name in the panel.</summary>
    public static string Title(PermanentUpgrade upgrade) => upgrade switch
    {
        PermanentUpgrade.Damage => "Sharper balls",
        PermanentUpgrade.Reward => "Richer ground",
        PermanentUpgrade.StartBalls => "Head start",
        PermanentUpgrade.StartGold => "Savings",
        PermanentUpgrade.Accelerator => "Longer rush",
        _ => "Auto-merge",
    };
}
