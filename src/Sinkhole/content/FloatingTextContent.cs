using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>Floating texts of the game scene: the manager, the folder the texts go in, and the text template.</summary>
public static class FloatingTextContent
{
    public const string ManagerName = "Floating Text Manager";
    public const string SpawnFolderName = "Floating Texts";

    // The canvas's world units are screen pixels, so the rise is in pixels.
    private const float RisePixels = 70f;

    /// <summary>
    /// Adds the manager, projecting through <paramref name="camera"/>, with its spawn folder on <paramref name="canvas"/>,
    /// keeping texts inside the <paramref name="shaft"/> (world x), and beside it what shows the rewards paid in play.
    /// </summary>
    public static FloatingTextManager Build(Scene scene, Camera camera, Canvas canvas, (float Left, float Right) shaft = default)
    {
        var safeArea = SafeArea(canvas);
        var folder = safeArea.CreateChild(SpawnFolderName);
        folder.Stretch();

        var entity = scene.CreateEntity(ManagerName);
        entity.AddComponent<RewardTexts>();
        return entity.AddComponent(new FloatingTextManager
        {
            cameraMain = camera,
            spawnFolder = folder.Transform,
            floatingTextPrefab = Template(),
            // About one short text ("+12$") across and a line high, so a burst of breaks fans out instead of piling up.
            spreadSpacing = new Vector2(140f, 60f),
            shaftLeft = shaft.Left,
            shaftRight = shaft.Right,
        });
    }

    /// <summary>A bold reward label that rises a little and collapses.</summary>
    public static Template Template() => new("Floating Text", root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(600f, 110f);
        var label = root.AddComponent(new TextLabel
        {
            FontSize = 56f,
            Bold = true,
            Alignment = TextAlignment.MiddleCenter,
            Color = Color.White,
            Text = "",
        });
        root.AddComponent(new FloatingText { text = label, popUpDistance = RisePixels });
    });

    // The full-screen rectangle that doubles as the safe area; made here unless the canvas already has one.
    private static RectTransform SafeArea(Canvas canvas)
    {
        var existing = canvas.Transform.Find(ScaleToScreenSize.SafeAreaName)?.Entity.GetComponent<RectTransform>();
        if (existing is not null) return existing;
        var safeArea = canvas.RectTransform.CreateChild(ScaleToScreenSize.SafeAreaName);
        safeArea.Stretch();
        return safeArea;
    }
}
