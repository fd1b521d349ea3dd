using Sinkhole.Platform.Content;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit;

/// <summary>
/// Glides its entity (the camera) toward one of two view points after all frame updates, covering a share of the
/// remaining distance each frame; the rotation is left alone. <see cref="ZoomIn"/> and <see cref="ZoomOut"/> are for
/// content calls, such as buttons.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>View points: index 0 the wide view, index 1 the close view.</summary>
    public Transform[] view = [];

    /// <summary>Share of the remaining distance covered per second of game time; frame time × speed is clamped to [0, 1].</summary>
    public float transitionSpeed = 2f;

    /// <summary>The view point the camera moves toward; the wide one from the first frame on.</summary>
    public Transform? currentView;

    public void ZoomIn() => currentView = View(1);

    public void ZoomOut() => currentView = View(0);

    protected override void OnFirstFrame() => currentView = View(0);

    protected override void OnLateFrame()
    {
        if (currentView is null) return;
        var t = MathUtil.Clamp01(Time.DeltaTime * transitionSpeed);
        if (!(t > 0f)) return;
        var position = Transform.Position;
        Transform.Position = position + (currentView.Position - position) * t;
    }

    private Transform View(int index)
    {
        if (view is null || index >= view.Length || view[index] is null)
            throw new ContentException($"CameraController on '{Entity.Name}': view point {index} is not set.");
        return view[index];
    }
}
