using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// "While you were away": shows how long the player was gone and the gold the game earned meanwhile, and pays it
/// through the game manager when the collect button is pressed (or the popup is closed from outside, so the gold is
/// never thrown away).
/// </summary>
public sealed class AwayPopup : Popup
{
    public TextLabelBase txtAway = null!;
    public TextLabelBase txtGold = null!;
    public UIButton btnCollect = null!;

    /// <summary>The gold waiting to be collected.</summary>
    public int Gold { get; private set; }

    public void Display(TimeSpan away, int gold)
    {
        Gold = gold;
        txtAway.Text = "You were away for " + AwayEarnings.FormatDuration(away);
        txtGold.Text = "+" + UIHelper.GoldText(gold);
        PopupManager.Instance!.DisplayPopup(this);
    }

    public override void DisplayPopup()
    {
        if (IsDisplayed) return;
        base.DisplayPopup();
        btnCollect.OnClick += Collect;
    }

    public override void HidePopup()
    {
        if (!IsDisplayed) return;
        btnCollect.OnClick -= Collect;
        base.HidePopup();
    }

    public override void TriggerOutContextClose() => Collect();

    // Quitting with the popup still open pays too: the quit save stamps a new save time, so the gold would be gone.
    protected override void OnApplicationQuit() => Collect();

    private void Collect()
    {
        var gold = Gold;
        Gold = 0;
        HidePopup();
        if (gold <= 0) return;
        GameManager.AddGolds(gold);
        Scene.Services.Sound.Play(Screen_HUD.CLICK_SOUND);
        // Paid gold is progress: write it now rather than at the next save moment.
        AutoSave.SaveNow();
    }
}
