using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;

namespace Sinkhole.Content;

/// <summary>
/// The pieces every builder of the game scene hangs its content on, made once before any of them runs: the managers
/// entity, the main camera, the game canvas (floating texts, the accelerator) and the overlay canvas above everything.
/// </summary>
public sealed class SceneRig
{
    /// <summary>The overlay lies over every other canvas.</summary>
    public const int OverlayCanvasOrder = 1000;

    private SceneRig(Entity managers, Camera mainCamera, Canvas gameCanvas, Canvas overlay)
    {
        Managers = managers;
        MainCamera = mainCamera;
        GameCanvas = gameCanvas;
        Overlay = overlay;
    }

    /// <summary>Carries the game's managers: the game manager, the stage manager, the balls manager, the screens.</summary>
    public Entity Managers { get; }

    public Camera MainCamera { get; }

    public Canvas GameCanvas { get; }

    public Canvas Overlay { get; }

    /// <summary>Creates the rig's entities; call inside the scene's build.</summary>
    public static SceneRig Create(Scene scene, float orthographicSize)
    {
        var camera = scene.CreateEntity(SceneNames.MainCamera).AddComponent(new Camera { OrthographicSize = orthographicSize, IsMain = true });
        var managers = scene.CreateEntity(SceneNames.Managers);
        // Both cover the whole window, so what they hold may sit anywhere on it.
        var canvas = scene.CreateEntity(SceneNames.GameCanvas).AddComponent(new Canvas { ExpandToScreen = true });
        var overlay = scene.CreateEntity(SceneNames.Overlay).AddComponent(new Canvas { SortOrder = OverlayCanvasOrder, ExpandToScreen = true });
        return new SceneRig(managers, camera, canvas, overlay);
    }
}
