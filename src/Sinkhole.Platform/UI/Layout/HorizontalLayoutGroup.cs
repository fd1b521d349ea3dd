namespace Sinkhole.Platform.UI.Layout;

/// <summary>A layout row: children left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => false;
}
