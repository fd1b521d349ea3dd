namespace Sinkhole.Platform.UI.Layout;

/// <summary>A layout column: children top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
