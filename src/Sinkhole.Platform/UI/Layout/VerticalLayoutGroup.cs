using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.UI.Layout;

/// <summary>A layout column: children top to bottom in sibling order.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool IsVertical => true;
}
