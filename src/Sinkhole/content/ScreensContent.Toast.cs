using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>The short notice: a dark pill under the HUD's top row that presses go through.</summary>
public static partial class ScreensContent
{
    /// <summary>Over the popups (a notice about a setting shows over the settings) and under the save notice.</summary>
    public const int TOAST_CANVAS_ORDER = 55;

    private static Toast BuildToast(Scene scene)
    {
        var canvas = scene.CreateEntity("Toast Canvas").AddComponent(new Canvas { SortOrder = TOAST_CANVAS_ORDER, ExpandToScreen = true });
        var card = canvas.RectTransform.CreateChild("Toast");
        card.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        card.Pivot = new Vector2(0.5f, 1f);
        card.SizeDelta = new Vector2(1000f, 170f);
        card.AnchoredPosition = new Vector2(0f, -400f);
        card.Entity.AddComponent(new Image { Color = PanelColor.WithAlpha(0.95f), CornerRadius = 50f, RaycastTarget = false });
        // Up to three lines: a notice with a path breaks it after a separator to fit.
        var text = Label(card, "Toast Text", Vector2.Zero, new Vector2(940f, 150f), "", 36f, Color.White, bold: false);
        text.WordWrap = true;
        var group = card.Entity.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        return canvas.Entity.AddComponent(new Toast { text = text, group = group });
    }
}
