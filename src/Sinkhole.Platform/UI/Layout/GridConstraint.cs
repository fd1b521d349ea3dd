namespace Sinkhole.Platform.UI.Layout;

/// <summary>How a grid layout decides its number of columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit in the inner width (at least one).</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
