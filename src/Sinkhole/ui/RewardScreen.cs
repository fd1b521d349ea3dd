using System.Globalization;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>An end screen: the gold won and a continue button that answers only while the screen is shown.</summary>
public abstract class RewardScreen : GameScreen
{
    public TextLabelBase txtGoldReward = null!;
    public UIButton btnContinue = null!;

    /// <summary>Raised when continue is clicked.</summary>
    public event Action? OnClickContinue;

    public override void Display()
    {
        base.Display();
        btnContinue.OnClick += Btn_Continue_OnClick;
    }

    /// <summary>Shows the screen with "+" and the gold won.</summary>
    public void Display(int goldReward)
    {
        Display();
        txtGoldReward.Text = "+" + goldReward.ToString(CultureInfo.InvariantCulture);
    }

    public override void Hide()
    {
        base.Hide();
        btnContinue.OnClick -= Btn_Continue_OnClick;
    }

    private void Btn_Continue_OnClick() => OnClickContinue?.Invoke();
}
