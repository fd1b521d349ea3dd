using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Platform.Tests.UI;

/// <summary>Only takes presses, as a button inside a scroll view does.</summary>
internal sealed class PressOnly : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Entity.Name}.down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Entity.Name}.up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Entity.Name}.click");
}

/// <summary>Every character is half the font size wide; the baseline sits at 80 % of the size.</summary>
internal sealed class HalfWidthMeasurer : ITextMeasurer
{
    public float Ascent => 0.8f;

    public float GetAdvance(char c, bool bold) => bold ? 0.6f : 0.5f;
}
