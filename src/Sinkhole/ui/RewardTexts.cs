using Sinkhole.Platform.Entities;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// Shows the gold play pays: a floating text where it was earned, or, for a brick whose content says so, a text in the
/// HUD's row (none in a scene without screens; the gold is paid all the same).
/// </summary>
public sealed class RewardTexts : Component
{
    private Action<PaidReward>? _show;

    protected override void OnActivate() => Rewards.OnRewardPaid += _show ??= Show;

    protected override void OnDeactivate() => Rewards.OnRewardPaid -= _show;

    private static void Show(PaidReward reward)
    {
        var text = reward.Kind == RewardKind.Gem ? UIHelper.GemText(reward.Amount) : UIHelper.RewardText(reward.Amount);
        if (reward.Floats) FloatingText.SpawnNewText(text, reward.Place, reward.Color);
        else UIManager.Instance?.GameScreens.screenHUD?.AddNewText(text, reward.Color);
    }
}
