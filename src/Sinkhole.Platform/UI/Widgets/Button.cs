using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>The standard button: raises <see cref="OnClick"/> for a click on its element while it is interactable.</summary>
public sealed class Button : Component, IPointerClickHandler
{
    /// <summary>Off, clicks are ignored; the element still catches pointers.</summary>
    public bool Interactable { get; set; } = true;

    public event Action? OnClick;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable || !CanvasGroup.IsInteractable(Entity)) return;
        OnClick?.Invoke();
    }
}
