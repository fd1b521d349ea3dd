using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI;

namespace Sinkhole.Play;

/// <summary>
/// The second stroke of a chevron arrow on the accelerator: it wears the colour of the arrow's own image every frame,
/// so the arrow's fade reaches both strokes. Its scale follows from the hierarchy.
/// </summary>
public sealed class ArrowArm : Component
{
    public Image? arrow;

    private Image? _own;

    protected override void OnFirstFrame() => _own = GetComponent<Image>();

    protected override void OnLateFrame()
    {
        if (_own is not null && arrow is not null) _own.Color = arrow.Color;
    }
}
