using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Play;

/// <summary>
/// The second stroke of a chevron arrow on the accelerator: it wears the colour of the arrow's own image every frame,
/// so the arrow's fade reaches both strokes. Its scale follows from the hierarchy.
/// </summary>
public sealed class ArrowArm : Component
{
    public Image? arrow;

    private Image? own;

    protected override void OnFirstFrame() => own = GetComponent<Image>();

    protected override void OnLateFrame()
    {
        if (own is not null && arrow is not null) own.Color = arrow.Color;
    }
}
