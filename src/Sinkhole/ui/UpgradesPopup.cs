using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// The permanent upgrades, bought with fossils: a row per upgrade, refreshed after every purchase. A damage level
/// reaches the balls in play at once; the others take effect where they act (a brick's pay, the next press of x2, the
/// next run's start).
/// </summary>
public sealed class UpgradesPopup : Popup
{
    public UpgradeRow[] rows = [];

    /// <summary>Under the rows: where fossils come from, or, before the first resurface, that they wait for it.</summary>
    public TextLabelBase hint = null!;

    /// <summary>Colour of the hint while the upgrades are locked (content: the fossils' colour).</summary>
    public Color fossilColor = Color.White;

    public const string LockedHint = "Resurface once to spend your fossils";
    public const string OpenHint = "Earn fossils by resurfacing and by reaching goals";

    public override void DisplayPopup()
    {
        if (IsDisplayed) return;
        base.DisplayPopup();
        foreach (var row in rows) row.btnBuy.OnClick += row.buy ??= MakeBuy(row);
        Refresh();
    }

    public override void HidePopup()
    {
        if (!IsDisplayed) return;
        foreach (var row in rows) row.btnBuy.OnClick -= row.buy;
        base.HidePopup();
    }


    private Action MakeBuy(UpgradeRow row) => () => Buy(row.upgrade);

    private void Buy(PermanentUpgrade upgrade)
    {
        var manager = SurfaceManager.Instance!;
        if (!manager.TryBuy(upgrade)) return;
        Scene.Services.Sound.Play(Screen_HUD.CLICK_SOUND);
        Refresh();
    }

    private void Refresh()
    {
        var manager = SurfaceManager.Instance!;
        foreach (var row in rows) row.Refresh(manager);
        // Locked, the line is the news of the panel and reads as strongly as the fossils.
        var open = SurfaceManager.UpgradesOpen;
        hint.Text = open ? OpenHint : LockedHint;
        hint.Color = open ? Color.White.WithAlpha(0.6f) : fossilColor;
    }
}
