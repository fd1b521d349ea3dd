using Sinkhole.Platform.Entities;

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
        for (var t = entity.Transform; t is not null; t = t.Parent) Combine(t.Entity, ref alpha, out _, out _);
        return alpha;
    }

    /// <summary>Product of the alphas of the entity's own active groups (1 without any); a drawer multiplies these down the tree.</summary>
    public static float GetOwnAlpha(Entity entity)
    {
        var alpha = 1f;
        Combine(entity, ref alpha, out _, out _);
        return alpha;
    }

    /// <summary>False when any active group on the entity or its ancestors is not interactable.</summary>
    public static bool IsInteractable(Entity entity)
    {
        var alpha = 1f;
        for (var t = entity.Transform; t is not null; t = t.Parent)
        {
            Combine(t.Entity, ref alpha, out _, out var interactable);
            if (!interactable) return false;
        }
        return true;
    }

    /// <summary>Folds the entity's active groups into a running alpha; reports whether they block and allow interaction.</summary>
    internal static bool Combine(Entity entity, ref float alpha, out bool blocks, out bool interactable)
    {
        blocks = true;
        interactable = true;
        var found = false;
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup { IsActive: true } group) continue;
            found = true;
            alpha *= group._alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        return found;
    }
}
