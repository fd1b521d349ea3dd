using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Finds UI elements by name, as tests and tools name them; not meant for per-frame code.</summary>
public static class UIQuery
{
    /// <summary>
    /// The first element with this name under any canvas, canvases in drawing order, each depth first. A path such as
    /// "Panel/Label" names a descendant of the first element called "Panel". Inactive elements only when asked.
    /// </summary>
    public static Entity? Find(Scene scene, string name, bool includeInactive = false)
    {
        var slash = name.IndexOf('/');
        var head = slash < 0 ? name : name[..slash];
        var canvases = new List<Canvas>();
        scene.FindComponents(canvases, includeInactive);
        foreach (var canvas in canvases.OrderBy(c => c.SortOrder))
        {
            var found = FindInTree(canvas.Entity, head, includeInactive);
            if (found is null) continue;
            if (slash < 0) return found;
            var rest = found.Transform.Find(name[(slash + 1)..])?.Entity;
            if (rest is not null && (includeInactive || rest.ActiveInHierarchy)) return rest;
        }
        return null;
    }

    /// <summary>As <see cref="Find"/>, failing with the name when there is no such element.</summary>
    public static Entity Get(Scene scene, string name, bool includeInactive = false) =>
        Find(scene, name, includeInactive) ??
        throw new InvalidOperationException(includeInactive || Find(scene, name, includeInactive: true) is null
            ? $"No UI element named '{name}'."
            : $"The UI element '{name}' is inactive.");

    /// <summary>A component of the named element, failing when either is missing.</summary>
    public static T Get<T>(Scene scene, string name, bool includeInactive = false) where T : class =>
        Get(scene, name, includeInactive).GetComponent<T>() ??
        throw new InvalidOperationException($"The UI element '{name}' has no {typeof(T).Name}.");

    /// <summary>The text a player reads on the named element's label (basic or rich).</summary>
    public static string GetText(Scene scene, string name) => Get<TextLabelBase>(scene, name).PlainText;

    /// <summary>Centre of the element's rectangle in screen pixels (origin bottom left).</summary>
    public static Vector2 ScreenCenter(Entity element)
    {
        var rect = element.GetComponent<RectTransform>() ??
                   throw new InvalidOperationException($"'{element.Name}' is not a UI element (no RectTransform).");
        return RectTransformUtility.LocalPointToScreenPoint(rect, rect.Rect.Center);
    }

    private static Entity? FindInTree(Entity entity, string name, bool includeInactive)
    {
        if (!includeInactive && !entity.ActiveSelf) return null;
        if (entity.Name == name) return entity;
        foreach (var child in entity.Transform.Children)
        {
            var found = FindInTree(child.Entity, name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
