using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Play;

namespace Sinkhole.UI;

/// <summary>
/// The screen shown during play: the gold, the upgrade panel of four purchases (another ball, a merge, a strength level,
/// a reward level) each enabled only when possible, and a row of short gold texts. Every gold change re-evaluates the
/// panel while the HUD is shown; prices live here and follow the purchase counters of the progress record.
/// </summary>
public sealed class Screen_HUD : GameScreen
{
    /// <summary>Name of the sound played by every purchase.</summary>
    public const string CLICK_SOUND = "Click";

    /// <summary>Seconds of real time a gold text stays before it fades.</summary>
    public const float TEXT_STAY = 2f;

    /// <summary>Seconds of real time of a gold text's fade (and of its punch).</summary>
    public const float TEXT_FADE = 0.2f;

    public EconomySO usedEconomy = null!;
    public TextLabelBase goldText = null!;
    public ActionPanelButton addBallButton = null!;
    public ActionPanelButton mergeButton = null!;
    public ActionPanelButton strengthButton = null!;
    public ActionPanelButton rewardButton = null!;

    public int ballCost;
    public int rewardCost;
    public int mergeCost;
    public int strengthCost;

    /// <summary>Template of one gold text; carries a text label.</summary>
    public Template textPrefab = null!;

    /// <summary>The layout row that holds the gold texts, newest first.</summary>
    public Transform horizontalGroup = null!;

    /// <summary>Not read by any operation.</summary>
    public TextLabelBase? txtLevel;

    /// <summary>Not read by any operation.</summary>
    public int maxText;

    // Delegates made once, so subscribing and unsubscribing finds the very same handlers.
    private Action<int>? _updateButtons;
    private Action? _addBall;
    private Action? _merge;
    private Action? _strength;
    private Action? _rewardLevel;
    private Action<Ball>? _onMerged;
    private bool _refreshAfterMerge;
    private int _needHintCount = -1;
    private string _needHint = "";
    private (int Need, int Tier, int From, int To) _gainKey;
    private string _gain = "";

    public override void Display()
    {
        base.Display();
        var save = SaveManager.currentSave;
        ballCost = usedEconomy.GetBallCost(save.ballCount);
        rewardCost = usedEconomy.GetRewardCost(save.currentRewardLevel);
        mergeCost = usedEconomy.GetMergeCost(save.mergeCount);
        strengthCost = usedEconomy.GetStrengthCost(save.currentStrengthLevel);
        GameManager.UpdateRewardBonusValue();
        UpdateButtons(0);

        EnsureHandlers();
        GameManager.OnGoldValueChanged += _updateButtons;
        addBallButton.SubscribeClick(_addBall!);
        mergeButton.SubscribeClick(_merge!);
        strengthButton.SubscribeClick(_strength!);
        rewardButton.SubscribeClick(_rewardLevel!);
    }

    /// <summary>Rewrites the gold text and the four buttons from the progress record; the argument is not read.</summary>
    public void UpdateButtons(int goldValue)
    {
        var gold = SaveManager.currentSave.currentGolds;
        goldText.Text = UIHelper.GoldText(gold);
        var balls = BallsManager.Instance;

        if (balls is not null && balls.HaveReachMaxBallAmount)
        {
            addBallButton.Enable(false);
            addBallButton.MarkAsMaxed();
        }
        else
        {
            addBallButton.Enable(gold >= ballCost);
            addBallButton.UpdatePrice(ballCost);
        }

        if (balls is not null && balls.IsMerging)
        {
            mergeButton.Enable(false);
            mergeButton.ShowHint(null);
        }
        else
        {
            var affordable = gold >= mergeCost && balls is not null;
            var tier = affordable ? balls!.MergeTier() : 0;
            mergeButton.Enable(tier > 0);
            mergeButton.UpdatePrice(mergeCost);
            // The price says why when the gold is short; otherwise the balls are why, or what the merge gains.
            mergeButton.ShowHint(!affordable ? null : tier > 0 ? MergeGain(balls!, tier) : MergeHint(balls!));
        }

        if (!IsMaxed(SaveManager.currentSave.currentRewardLevel, usedEconomy.maxRewardTier))
        {
            rewardButton.Enable(gold >= rewardCost);
            rewardButton.UpdatePrice(rewardCost);
        }
        else
        {
            rewardButton.Enable(false);
            rewardButton.MarkAsMaxed();
        }

        strengthButton.Enable(gold >= strengthCost);
        strengthButton.UpdatePrice(strengthCost);
    }

    /// <summary>Why no merge is possible: the top tier has nothing above it, or no tier has enough balls.</summary>
    public string MergeHint(BallsManager balls)
    {
        if (balls.TopTier > 0 && balls.CountOfTier(balls.TopTier) >= balls.needBallToMerge) return TOP_TIER_HINT;
        if (_needHintCount != balls.needBallToMerge)
        {
            _needHintCount = balls.needBallToMerge;
            _needHint = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"need {_needHintCount}\nof a tier");
        }
        return _needHint;
    }

    /// <summary>What the next merge makes and how much harder the new ball hits than one it takes: "3 × tier 2\n→ 1 × tier 3\n2.65× damage".</summary>
    public string MergeGain(BallsManager balls, int tier)
    {
        var from = usedEconomy.GetBallDamage(tier);
        var to = usedEconomy.GetBallDamage(tier + 1);
        if (_gainKey == (balls.needBallToMerge, tier, from, to)) return _gain;
        _gainKey = (balls.needBallToMerge, tier, from, to);
        var ratio = from > 0 ? ((double)to / from).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : "?";
        _gain = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{balls.needBallToMerge} × tier {tier}\n→ 1 × tier {tier + 1}\n{ratio}× damage");
        return _gain;
    }

    /// <summary>The merge button's note when the balls have reached the top tier.</summary>
    public const string TOP_TIER_HINT = "top tier\nreached";

    /// <summary>Adds a short-lived gold text at the front of the row: it punches in, stays two seconds and fades away.</summary>
    public void AddNewText(string text, Color color)
    {
        var entity = Scene.Instantiate(textPrefab, horizontalGroup.Position);
        var label = entity.GetComponent<TextLabelBase>() ?? entity.GetComponentInChildren<TextLabelBase>()
            ?? throw new InvalidOperationException($"The gold text template '{textPrefab.Name}' has no text label.");
        label.Text = text;
        label.Color = color;
        var t = label.Transform;
        t.SetParent(horizontalGroup, worldPositionStays: true);
        t.SetAsFirstSibling();
        t.LocalScale = Vector3.One;

        t.PunchScale(new Vector3(0.1f), TEXT_FADE, vibrato: 1).SetUpdate(true);
        label.TweenAlpha(0f, TEXT_FADE).SetDelay(TEXT_STAY).SetUpdate(true).OnComplete(() => Scene.Destroy(label.Entity));
    }

    // Mend: after a merge the four buttons follow the gold and the balls as after any gold change; lighting the merge
    // button whatever the gold showed a merge the player could not pay for, at the old price.
    protected override void OnLateFrame()
    {
        if (!_refreshAfterMerge || BallsManager.Instance is { IsMerging: true }) return;
        _refreshAfterMerge = false;
        UpdateButtons(0);
    }

    protected override void OnDeactivate()
    {
        _refreshAfterMerge = false;
        if (_updateButtons is null) return;
        GameManager.OnGoldValueChanged -= _updateButtons;
        addBallButton.UnsubscribeClick(_addBall!);
        mergeButton.UnsubscribeClick(_merge!);
        strengthButton.UnsubscribeClick(_strength!);
        rewardButton.UnsubscribeClick(_rewardLevel!);
    }

    private void EnsureHandlers()
    {
        _updateButtons ??= UpdateButtons;
        _addBall ??= ButtonClick_AddBall;
        _merge ??= ButtonClick_Merge;
        _strength ??= ButtonClick_Strength;
        _rewardLevel ??= ButtonClick_Reward;
        // The merge ends just after this call (the manager clears IsMerging next); the panel is re-evaluated then.
        _onMerged ??= _ => _refreshAfterMerge = true;
    }

    private void ButtonClick_AddBall()
    {
        var save = SaveManager.currentSave;
        var balls = BallsManager.Instance;
        if (save.currentGolds < ballCost || balls is null || balls.HaveReachMaxBallAmount) return;
        Feedback();
        save.ballCount++;
        balls.CreateNewBall(1);
        GameManager.RemoveGolds(ballCost);
        AutoSave.RequestSave();
        ballCost = usedEconomy.GetBallCost(save.ballCount);
        UpdateButtons(0);
    }

    private void ButtonClick_Merge()
    {
        var save = SaveManager.currentSave;
        var balls = BallsManager.Instance;
        if (save.currentGolds < mergeCost || balls is null) return;
        // A merge already under way would make the manager merge the same balls twice.
        if (balls.IsMerging || !balls.TryMerge(_onMerged)) return;
        Feedback();
        save.mergeCount++;
        mergeButton.Enable(false);
        GameManager.RemoveGolds(mergeCost);
        AutoSave.RequestSave();
        mergeCost = usedEconomy.GetMergeCost(save.mergeCount);
        UpdateButtons(0);
    }

    private void ButtonClick_Strength()
    {
        var save = SaveManager.currentSave;
        if (save.currentGolds < strengthCost) return;
        Feedback();
        save.currentStrengthLevel++;
        BallsManager.Instance?.RefreshBallDamage();
        GameManager.RemoveGolds(strengthCost);
        AutoSave.RequestSave();
        strengthCost = usedEconomy.GetStrengthCost(save.currentStrengthLevel);
        UpdateButtons(0);
    }

    private void ButtonClick_Reward()
    {
        var save = SaveManager.currentSave;
        if (save.currentGolds < rewardCost || save.currentRewardLevel >= usedEconomy.maxRewardTier) return;
        Feedback();
        save.currentRewardLevel++;
        GameManager.RemoveGolds(rewardCost);
        AutoSave.RequestSave();
        rewardCost = usedEconomy.GetRewardCost(save.currentRewardLevel);
        GameManager.UpdateRewardBonusValue();
        UpdateButtons(0);
    }

    private static bool IsMaxed(int tier, int maxTier) => tier >= maxTier;

    private void Feedback()
    {
        HapticManager.Instance?.PlaySimpleHaptic();
        Scene.Services.Sound.Play(CLICK_SOUND);
    }
}
