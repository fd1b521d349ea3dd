using Sinkhole.Platform.Scene;

namespace Sinkhole.Platform.UI;

/// <summary>
/// A sub-tree of UI elements sharing one opacity. The opacity an element is drawn with is the product of the group
/// alphas of its own entity and its ancestors. A group that is fully transparent or does not block raycasts lets
/// pointers through to what lies below; a non-interactable group still catches pointers but nothing in it reacts.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Group opacity in [0, 1]; values outside are clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Product of the alphas of the active groups on the entity and its ancestors.</summary>
    public static float GetEffectiveAlpha(Entity entity)
    {
        var alpha = 1f;
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            var group = ActiveGroup(t.Entity);
            if (group is not null) alpha *= group._alpha;
        }
        return alpha;
    }

    /// <summary>False when any active group on the entity or its ancestors is not interactable.</summary>
    public static bool IsInteractable(Entity entity)
    {
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            var group = ActiveGroup(t.Entity);
            if (group is not null && !group.Interactable) return false;
        }
        return true;
    }

    /// <summary>The entity's group when it is enabled and active, else null.</summary>
    internal static CanvasGroup? ActiveGroup(Entity entity)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is CanvasGroup g && g.IsActive) return g;
        return null;
    }
}
