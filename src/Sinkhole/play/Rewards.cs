namespace Sinkhole.Play;

/// <summary>Where play tells the interface about the gold it pays; play itself shows nothing.</summary>
public static class Rewards
{
    /// <summary>Raised after every reward paid in play, once the gold is added.</summary>
    public static event Action<PaidReward>? OnRewardPaid;

    public static void Paid(in PaidReward reward) => OnRewardPaid?.Invoke(reward);
}
