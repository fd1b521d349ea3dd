using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.UI;

/// <summary>
/// Presses an interface element as the pointer would, at its centre, for the keys and the gamepad: only an element a
/// click could reach (shown, not covered by a popup, in an interactable group) counts as reachable.
/// </summary>
public static class ElementPress
{
    /// <summary>Whether a click at the element's centre would land on it.</summary>
    public static bool Reachable(Scene scene, Entity target)
    {
        if (!target.ActiveInHierarchy || UIEventSystem.Of(scene) is not { } events) return false;
        if (target.GetComponent<RectTransform>() is not { } rect) return false;
        events.FitCanvases();
        var centre = RectTransformUtility.LocalPointToScreenPoint(rect, rect.Rect.Center);
        var hit = events.Raycast(centre, out var interactable);
        if (hit is null || !interactable) return false;
        for (var t = hit.Entity.Transform; t is not null; t = t.Parent)
            if (t.Entity == target) return true;
        return false;
    }

    /// <summary>Sends the element the pointer's down (or up) at its centre, through <paramref name="eventData"/>.</summary>
    public static void Send(Entity target, bool up, PointerEventData eventData)
    {
        if (target.IsDestroyed || target.GetComponent<RectTransform>() is not { } rect) return;
        var centre = RectTransformUtility.LocalPointToScreenPoint(rect, rect.Rect.Center);
        eventData.Position = centre;
        eventData.PressPosition = centre;
        eventData.Hit = target;
        eventData.PointerPress = target;
        eventData.EligibleForClick = true;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsActive) continue;
            if (up && components[i] is IPointerUpHandler upHandler) upHandler.OnPointerUp(eventData);
            else if (!up && components[i] is IPointerDownHandler downHandler) downHandler.OnPointerDown(eventData);
        }
    }
}
