using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// A horizontal slider over its own rectangle: a press or a drag sets <see cref="Value"/> (0 at the left edge, 1 at the
/// right) from where the pointer is, and the fill and the handle follow. The element needs a raycast-target graphic.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>Stretched from the left edge to the value (its right anchor moves).</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>Anchored at the value along the track.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Raised with the new value when the pointer changes it, not when code sets it.</summary>
    public event Action<float>? OnValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (Fill is not null) Fill.AnchorMax = new Vector2(_value, Fill.AnchorMax.Y);
            if (Handle is not null)
            {
                Handle.SetAnchors(new Vector2(_value, 0.5f), new Vector2(_value, 0.5f));
                Handle.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        var rect = Entity.GetComponent<RectTransform>();
        if (rect is null || !RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return;
        var area = rect.Rect;
        if (area.Width <= 0f) return;
        var before = _value;
        Value = (local.X - area.X) / area.Width;
        if (_value != before) OnValueChanged?.Invoke(_value);
    }
}
