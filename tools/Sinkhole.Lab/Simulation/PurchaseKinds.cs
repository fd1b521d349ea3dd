using Sinkhole.Core;

namespace Sinkhole.Lab.Simulation;

/// <summary>The purchases as the simulation presses and reports them.</summary>
public static class PurchaseKinds
{
    public static readonly PurchaseKind[] All = [PurchaseKind.Ball, PurchaseKind.Merge, PurchaseKind.Strength, PurchaseKind.Reward];

    /// <summary>The name of the panel button a player presses for the purchase.</summary>
    public static string ButtonName(PurchaseKind kind) => kind switch
    {
        PurchaseKind.Ball => "Add Ball Button",
        PurchaseKind.Merge => "Merge Button",
        PurchaseKind.Strength => "Strength Button",
        _ => "Reward Button",
    };

    /// <summary>The lower-case name used in the report.</summary>
    public static string ReportName(PurchaseKind kind) => kind switch
    {
        PurchaseKind.Ball => "ball",
        PurchaseKind.Merge => "merge",
        PurchaseKind.Strength => "strength",
        _ => "reward",
    };
}
