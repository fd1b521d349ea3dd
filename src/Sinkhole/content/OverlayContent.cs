using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;

namespace Sinkhole.Content;

/// <summary>
/// Developer aids over the game: the frame counter at the top right behind F1 (off at start), and a marker on the rig's
/// overlay that follows the pointer and pops on clicks, with the right button showing and hiding the upgrade panel (to
/// see more of the dig).
/// </summary>
public static class OverlayContent
{
    /// <summary>Diameter of the tap marker, in canvas units: a dot smaller than any label's letters, so it hides none.</summary>
    public const float MARKER_SIZE = 26f;

    // A white dot in a dark rim reads on light and dark ground alike; opaque and small, it never tints what lies below.
    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.95f);
    private static readonly Color MarkerRimColor = new(0.05f, 0.06f, 0.1f, 0.8f);

    /// <summary>Adds the aids; <paramref name="toggled"/> is the part of the interface the right button shows and hides. Returns the frame counter.</summary>
    public static Fps Build(Scene scene, SceneRig rig, RectTransform toggled)
    {
        var overlay = scene.CreateEntity("Debug Overlay");
        var fps = overlay.AddComponent(new Fps { screenCorner = OverlayCorner.TopRight, Enabled = false });

        var marker = rig.Overlay.RectTransform.CreateChild("Tap Marker");
        marker.SizeDelta = new Vector2(MARKER_SIZE);
        // The marker sits under the pointer all the time: it must never catch the clicks meant for the interface.
        marker.Entity.AddComponent(new Image { Color = MarkerRimColor, CornerRadius = MARKER_SIZE * 0.5f, RaycastTarget = false });
        var centre = marker.CreateChild("Tap Marker Dot");
        centre.SizeDelta = new Vector2(MARKER_SIZE * 0.62f);
        centre.Entity.AddComponent(new Image { Color = MarkerColor, CornerRadius = MARKER_SIZE * 0.31f, RaycastTarget = false });

        rig.Overlay.Entity.AddComponent(new TapInputDisplayer { displayGameObject = marker.Entity, disapear = true, root = toggled.Transform });
        return fps;
    }
}
