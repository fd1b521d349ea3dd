namespace Sinkhole.Core;

/// <summary>
/// The upgrade panel's model: the four prices, which purchase is possible now, the purchase itself (check, count, apply,
/// charge, save request) and the gold bonus of every broken brick. Prices follow the purchase counters of the progress
/// record. Views subscribe to <see cref="OnChanged"/>, raised once per change of gold, price or ball state.
/// </summary>
public sealed class Shop : Singleton<Shop>
{
    public EconomySO economySO = null!;

    /// <summary>The balls a ball or merge purchase changes; set when the scene is built.</summary>
    public IShopBalls? balls;

    /// <summary>Raised once after each purchase and each gold change.</summary>
    public event Action? OnChanged;

    private Action<int>? _onGold;
    private Action? _onMerged;
    private bool _buying;
    private bool _mergeEnded;

    public int Price(PurchaseKind kind)
    {
        var save = SaveManager.currentSave;
        return kind switch
        {
            PurchaseKind.Ball => economySO.GetBallCost(save.ballCount),
            PurchaseKind.Merge => economySO.GetMergeCost(save.mergeCount),
            PurchaseKind.Strength => economySO.GetStrengthCost(save.currentStrengthLevel),
            _ => economySO.GetRewardCost(save.currentRewardLevel),
        };
    }

    /// <summary>True when the reward level has reached the economy's top tier.</summary>
    public bool RewardIsMaxed => SaveManager.currentSave.currentRewardLevel >= economySO.maxRewardTier;

    /// <summary>Whether a purchase of the kind would go through now. The balls are asked only when the gold suffices.</summary>
    public bool CanBuy(PurchaseKind kind) => CanAfford(kind) && IsOffered(kind);

    /// <summary>Whether the gold covers the kind's price.</summary>
    public bool CanAfford(PurchaseKind kind) => SaveManager.currentSave.currentGolds >= Price(kind);

    /// <summary>Whether a purchase of the kind is possible at all, gold aside: room for a ball, a merge to make, a level below its cap.</summary>
    public bool IsOffered(PurchaseKind kind) => kind switch
    {
        PurchaseKind.Ball => balls is { HaveReachMaxBallAmount: false },
        PurchaseKind.Merge => balls is { IsMerging: false } && balls.CanMerge(),
        PurchaseKind.Strength => true,
        _ => !RewardIsMaxed,
    };

    /// <summary>Buys one of the kind if possible; false, with nothing changed, when not.</summary>
    public bool TryBuy(PurchaseKind kind)
    {
        if (!CanBuy(kind)) return false;
        // The balls start the merge before anything is counted or charged.
        if (kind == PurchaseKind.Merge && !balls!.StartMerge(_onMerged ??= OnMerged)) return false;
        var price = Price(kind);
        var save = SaveManager.currentSave;

        // The gold event of the charge would redraw the views at the old price: they hear of the purchase once, below.
        _buying = true;
        try
        {
            switch (kind)
            {
                case PurchaseKind.Ball:
                    save.ballCount++;
                    balls!.AddBall();
                    break;
                case PurchaseKind.Merge:
                    save.mergeCount++;
                    break;
                case PurchaseKind.Strength:
                    save.currentStrengthLevel++;
                    balls?.RefreshBallDamage();
                    break;
                default:
                    save.currentRewardLevel++;
                    break;
            }
            GameManager.RemoveGolds(price);
            if (kind == PurchaseKind.Reward) GameManager.UpdateRewardBonusValue();
            AutoSave.RequestSave();
        }
        finally
        {
            _buying = false;
        }
        OnChanged?.Invoke();
        return true;
    }

    protected override void OnActivate() => GameManager.OnGoldValueChanged += _onGold ??= OnGold;

    protected override void OnDeactivate()
    {
        if (_onGold is not null) GameManager.OnGoldValueChanged -= _onGold;
        _mergeEnded = false;
    }

    // The record is loaded by now: a brick broken before the panel first shows pays the saved level's bonus.
    protected override void OnFirstFrame() => GameManager.UpdateRewardBonusValue();

    // The merge ends just after its callback (the balls clear IsMerging next); the views hear of it then and redraw as
    // after any change. Lighting the merge button at the merge's end whatever the gold showed a merge the player could
    // not pay for, at the old price.
    protected override void OnLateFrame()
    {
        if (!_mergeEnded || balls is { IsMerging: true }) return;
        _mergeEnded = false;
        OnChanged?.Invoke();
    }

    private void OnGold(int amount)
    {
        if (!_buying) OnChanged?.Invoke();
    }

    private void OnMerged() => _mergeEnded = true;
}
