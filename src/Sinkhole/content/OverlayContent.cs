using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;

namespace Sinkhole.Content;

/// <summary>
/// Developer aids over the game: the frame counter at the top right behind F1 (off at start), and a marker that follows
/// the pointer and pops on clicks, with the right button showing and hiding the upgrade panel (to see more of the dig).
/// </summary>
public static class OverlayContent
{
    /// <summary>The tap marker's canvas lies over every other canvas.</summary>
    public const int TAP_CANVAS_ORDER = 1000;

    /// <summary>Diameter of the tap marker, in canvas units.</summary>
    public const float MARKER_SIZE = 88f;

    /// <summary>The part of the interface the right button shows and hides.</summary>
    public const string TOGGLED_PART = "Shop Panel";

    private static readonly Color MarkerColor = new(1f, 1f, 1f, 0.55f);

    /// <summary>Call inside the scene's build, after the screens exist (without the toggled part the right button does nothing).</summary>
    public static void Build(Scene scene)
    {
        var overlay = scene.CreateEntity("Debug Overlay");
        var fps = overlay.AddComponent(new Fps { screenCorner = OverlayCorner.TopRight, Enabled = false });
        overlay.AddComponent(new ToggleOnKey { key = Key.F1, target = fps });

        var canvas = scene.CreateEntity("Tap Canvas").AddComponent(new Canvas { SortOrder = TAP_CANVAS_ORDER });
        var marker = canvas.RectTransform.CreateChild("Tap Marker");
        marker.SizeDelta = new Vector2(MARKER_SIZE);
        // The marker sits under the pointer all the time: it must never catch the clicks meant for the interface.
        marker.Entity.AddComponent(new Image { Color = MarkerColor, CornerRadius = MARKER_SIZE * 0.5f, RaycastTarget = false });

        // Found by entity name: the screens' canvases are not registered for UI lookups until the build ends.
        var toggled = scene.Find(TOGGLED_PART);
        canvas.Entity.AddComponent(new TapInputDisplayer { displayGameObject = marker.Entity, root = toggled?.Transform });
    }
}
