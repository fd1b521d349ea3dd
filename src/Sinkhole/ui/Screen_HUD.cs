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
/// a reward level) each enabled only when possible, and a row of short gold texts. The panel is a view of the
/// <see cref="Shop"/>: it redraws once per change the shop reports while the HUD is shown, and its buttons buy there.
/// </summary>
public sealed class Screen_HUD : GameScreen
{
    /// <summary>Name of the sound played by every purchase.</summary>
    public const string CLICK_SOUND = "Click";

    /// <summary>Seconds of real time a gold text stays before it fades.</summary>
    public const float TEXT_STAY = 2f;

    /// <summary>Seconds of real time of a gold text's fade (and of its punch).</summary>
    public const float TEXT_FADE = 0.2f;

    /// <summary>The economy the panel is priced from (content); the shop reads the same asset.</summary>
    public EconomySO usedEconomy = null!;
    public TextLabelBase goldText = null!;
    public ActionPanelButton addBallButton = null!;
    public ActionPanelButton mergeButton = null!;
    public ActionPanelButton strengthButton = null!;
    public ActionPanelButton rewardButton = null!;

    /// <summary>Template of one gold text; carries a text label.</summary>
    public Template textPrefab = null!;

    /// <summary>The layout row that holds the gold texts, newest first.</summary>
    public Transform horizontalGroup = null!;

    /// <summary>Not read by any operation.</summary>
    public TextLabelBase? txtLevel;

    /// <summary>Not read by any operation.</summary>
    public int maxText;

    // Delegates made once, so subscribing and unsubscribing finds the very same handlers.
    private Action? _redraw;
    private Action? _addBall;
    private Action? _merge;
    private Action? _strength;
    private Action? _rewardLevel;
    private Shop? _shop;
    private int _needHintCount = -1;
    private string _needHint = "";
    private (int Need, int Tier, int From, int To) _gainKey;
    private string _gain = "";

    public override void Display()
    {
        base.Display();
        _shop = Shop.Instance;
        UpdateButtons(0);

        EnsureHandlers();
        if (_shop is not null) _shop.OnChanged += _redraw;
        addBallButton.SubscribeClick(_addBall!);
        mergeButton.SubscribeClick(_merge!);
        strengthButton.SubscribeClick(_strength!);
        rewardButton.SubscribeClick(_rewardLevel!);
    }

    /// <summary>Rewrites the gold text and the four buttons from the shop; the argument is not read.</summary>
    public void UpdateButtons(int goldValue)
    {
        goldText.Text = UIHelper.GoldText(SaveManager.currentSave.currentGolds);
        if (_shop is not { } shop) return;
        var balls = BallsManager.Instance;

        if (balls is not null && balls.HaveReachMaxBallAmount)
        {
            addBallButton.Enable(false);
            addBallButton.MarkAsMaxed();
        }
        else
        {
            addBallButton.Enable(shop.CanBuy(PurchaseKind.Ball));
            addBallButton.UpdatePrice(shop.Price(PurchaseKind.Ball));
        }

        if (balls is not null && balls.IsMerging)
        {
            mergeButton.Enable(false);
            mergeButton.ShowHint(null);
        }
        else
        {
            var price = shop.Price(PurchaseKind.Merge);
            var canMerge = shop.CanBuy(PurchaseKind.Merge);
            mergeButton.Enable(canMerge);
            mergeButton.UpdatePrice(price);
            // The price says why when the gold is short; otherwise the balls are why, or what the merge gains.
            var affordable = shop.CanAfford(PurchaseKind.Merge) && balls is not null;
            mergeButton.ShowHint(!affordable ? null : canMerge ? MergeGain(balls!, balls!.MergeTier()) : MergeHint(balls!));
        }

        if (!shop.RewardIsMaxed)
        {
            rewardButton.Enable(shop.CanBuy(PurchaseKind.Reward));
            rewardButton.UpdatePrice(shop.Price(PurchaseKind.Reward));
        }
        else
        {
            rewardButton.Enable(false);
            rewardButton.MarkAsMaxed();
        }

        strengthButton.Enable(shop.CanBuy(PurchaseKind.Strength));
        strengthButton.UpdatePrice(shop.Price(PurchaseKind.Strength));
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

    protected override void OnDeactivate()
    {
        if (_redraw is null) return;
        if (_shop is not null) _shop.OnChanged -= _redraw;
        addBallButton.UnsubscribeClick(_addBall!);
        mergeButton.UnsubscribeClick(_merge!);
        strengthButton.UnsubscribeClick(_strength!);
        rewardButton.UnsubscribeClick(_rewardLevel!);
    }

    private void EnsureHandlers()
    {
        _redraw ??= () => UpdateButtons(0);
        _addBall ??= ButtonClick_AddBall;
        _merge ??= ButtonClick_Merge;
        _strength ??= ButtonClick_Strength;
        _rewardLevel ??= ButtonClick_Reward;
    }

    private void ButtonClick_AddBall() => Buy(PurchaseKind.Ball);

    private void ButtonClick_Merge() => Buy(PurchaseKind.Merge);

    private void ButtonClick_Strength() => Buy(PurchaseKind.Strength);

    private void ButtonClick_Reward() => Buy(PurchaseKind.Reward);

    // The press is felt and heard only when the shop took it.
    private void Buy(PurchaseKind kind)
    {
        if (_shop is null || !_shop.TryBuy(kind)) return;
        HapticManager.Instance?.PlaySimpleHaptic();
        Scene.Services.Sound.Play(CLICK_SOUND);
    }
}
