using System.Globalization;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>The start screen: the stage and depth reached, the gold in full, and the start button, which answers only while the screen is active.</summary>
public sealed class Screen_Start : GameScreen
{
    public UIButton btn_Start = null!;
    public TextLabelBase txtLevel = null!;
    public TextLabelBase txtGoldAmount = null!;

    /// <summary>Raised when the start button is clicked.</summary>
    public event Action? OnClickStart;

    private Action<int>? _showGold;

    public override void Display()
    {
        base.Display();
        var save = SaveManager.currentSave;
        // Mend: the stage and depth reached; the stored level never changes, so "Level 1" told the player nothing.
        txtLevel.Text = ProgressReadout.Format(save.currentStage, save.currentDepth);
        ShowGold(0);
    }

    protected override void OnActivate()
    {
        btn_Start.OnClick += Btn_Start_OnClick;
        // Gold can arrive while the screen waits (the earnings while away).
        GameManager.OnGoldValueChanged += _showGold ??= ShowGold;
    }

    protected override void OnDeactivate()
    {
        btn_Start.OnClick -= Btn_Start_OnClick;
        GameManager.OnGoldValueChanged -= _showGold;
    }

    private void ShowGold(int change) => txtGoldAmount.Text = SaveManager.currentSave.currentGolds.ToString(CultureInfo.InvariantCulture);

    /// <summary>Does what a click on the start button does, for a start without the pointer (the desktop's --play).</summary>
    public void PressStart()
    {
        if (IsActive) Btn_Start_OnClick();
    }

    private void Btn_Start_OnClick() => OnClickStart?.Invoke();
}
