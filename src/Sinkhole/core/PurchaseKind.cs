namespace Sinkhole.Core;

/// <summary>The four purchases of the upgrade panel, in the panel's order.</summary>
public enum PurchaseKind
{
    Ball,
    Merge,
    Strength,
    Reward,
}
