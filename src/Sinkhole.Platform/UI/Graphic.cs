using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI;

/// <summary>A drawable UI element with a colour; it draws inside the entity's <see cref="UI.RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity of <see cref="Color"/> alone, without the groups above.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Whether the element catches pointer events (and hides what lies under it from them).</summary>
    public bool RaycastTarget { get; set; }

    public RectTransform? RectTransform
    {
        get
        {
            if (_rectTransform is null || _rectTransform.IsDestroyed) _rectTransform = Entity.GetComponent<RectTransform>();
            return _rectTransform;
        }
    }

    /// <summary>The colour as drawn: its alpha multiplied by the group opacities above the element.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.GetEffectiveAlpha(Entity));
}
