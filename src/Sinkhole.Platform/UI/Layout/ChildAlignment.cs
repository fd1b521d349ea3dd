namespace Sinkhole.Platform.UI.Layout;

/// <summary>Where a layout group places its children in the free space: vertical position, then horizontal.</summary>
public enum ChildAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class ChildAlignmentExtensions
{
    /// <summary>0 for left, 0.5 for centre, 1 for right: the share of free width left of the children.</summary>
    public static float Horizontal(this ChildAlignment alignment) => (int)alignment % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower: the share of free height above the children.</summary>
    public static float Vertical(this ChildAlignment alignment) => (int)alignment / 3 * 0.5f;
}
