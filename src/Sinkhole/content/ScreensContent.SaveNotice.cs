using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>The notice about the save: a card over everything but the transition, with a title, the message and OK.</summary>
public static partial class ScreensContent
{
    /// <summary>Above the screens and the other popups, so a notice shows over everything but the transition.</summary>
    public const int NOTICE_CANVAS_ORDER = 60;

    private static readonly Color NoticeTitle = new(1f, 0.7f, 0.35f);

    private static SaveNoticePopup BuildSaveNotice(Scene scene)
    {
        var canvas = scene.CreateEntity("Save Notice Canvas").AddComponent(new Canvas { SortOrder = NOTICE_CANVAS_ORDER });
        var root = canvas.RectTransform.CreateChild("Save Notice");
        root.Stretch();
        // The backdrop takes every press, so nothing under the notice is clicked by mistake.
        root.Entity.AddComponent(new Image { Color = Backdrop, RaycastTarget = true });

        var card = Box(root, "Save Notice Card", new Vector2(0f, 40f), new Vector2(1020f, 1240f), PanelColor.WithAlpha(1f), 56f);
        var title = Label(card, "Save Notice Title", new Vector2(0f, 520f), new Vector2(960f, 110f), "", 64f, NoticeTitle);
        var message = Label(card, "Save Notice Text", new Vector2(0f, 20f), new Vector2(940f, 860f), "", 36f, Color.White,
            bold: false, alignment: TextAlignment.TopLeft);
        message.WordWrap = true;

        var face = ButtonFace(card, "Save Notice OK Button", new Vector2(0f, -520f), new Vector2(400f, 150f), Gold, 75f);
        var ok = LabelledButton(face, "Save Notice OK Label", "OK", 72f, Brown);

        var popup = root.Entity.AddComponent(new SaveNoticePopup { txtTitle = title, txtMessage = message, closeButton = ok });
        root.Entity.SetActive(false);
        canvas.Entity.AddComponent(new SaveNotices { popup = popup });
        return popup;
    }
}
