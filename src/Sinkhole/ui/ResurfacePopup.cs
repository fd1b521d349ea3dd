using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// Asks before a resurface: what the new run starts without, the depth reached and the fossils it pays. Only the
/// confirm button resurfaces; closing or pressing beside the card keeps digging.
/// </summary>
public sealed class ResurfacePopup : Popup
{
    public TextLabelBase txtDepth = null!;
    public TextLabelBase txtGain = null!;
    public TextLabelBase txtNext = null!;
    public UIButton btnConfirm = null!;
    public UIButton btnCancel = null!;

    private Action? _confirm;
    private Action? _cancel;

    /// <summary>Fills in the run's depth and pay and shows the popup as the current one.</summary>
    public void Ask()
    {
        var save = SaveManager.currentSave;
        txtDepth.Text = string.Create(CultureInfo.InvariantCulture, $"This run reached {ProgressReadout.Metres(save.currentDepth)} m");
        var surface = SurfaceManager.Instance!;
        txtGain.Text = "+" + FossilText.Format(surface.FossilsNow);
        // Each resurface moves the threshold deeper: the player learns how deep the next run must go before choosing.
        var next = surface.surface.ThresholdFor(save.resurfaces + 1L);
        txtNext.Text = string.Create(CultureInfo.InvariantCulture, $"The next run may resurface from {ProgressReadout.Metres(next)} m.");
        Open();
    }

    public override void DisplayPopup()
    {
        if (IsDisplayed) return;
        base.DisplayPopup();
        btnConfirm.OnClick += _confirm ??= Confirm;
        btnCancel.OnClick += _cancel ??= HidePopup;
    }

    public override void HidePopup()
    {
        if (!IsDisplayed) return;
        btnConfirm.OnClick -= _confirm;
        btnCancel.OnClick -= _cancel;
        base.HidePopup();
    }

    private void Confirm()
    {
        HidePopup();
        SurfaceManager.Instance!.Resurface();
    }
}
