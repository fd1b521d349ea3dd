namespace Sinkhole.Core;

/// <summary>What the shop needs of the balls in play: the balls manager provides it, so the shop never names play's types.</summary>
public interface IShopBalls
{
    /// <summary>True when no more balls may be added.</summary>
    bool HaveReachMaxBallAmount { get; }

    /// <summary>True while a merge is under way.</summary>
    bool IsMerging { get; }

    /// <summary>True when enough balls of one tier exist to merge.</summary>
    bool CanMerge();

    /// <summary>Adds one tier 1 ball at a free place.</summary>
    void AddBall();

    /// <summary>Starts a merge if one is possible; <paramref name="onMerged"/> runs when the merged ball exists, while <see cref="IsMerging"/> is still true.</summary>
    bool StartMerge(Action onMerged);

    /// <summary>Gives every ball the damage of the current strength level.</summary>
    void RefreshBallDamage();
}
