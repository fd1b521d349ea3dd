using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;

namespace Sinkhole.Content;

/// <summary>
/// The pieces every builder of the game scene hangs its content on, made once before any of them runs: the managers
/// entity (the game manager, the stage manager, the balls manager, the screens), the main camera, the game canvas
/// (floating texts, the accelerator) and the overlay canvas above everything.
/// </summary>
public sealed record SceneRig(Entity Managers, Camera MainCamera, Canvas GameCanvas, Canvas Overlay)
{
    /// <summary>The overlay lies over every other canvas.</summary>
    public const int OverlayCanvasOrder = 1000;

    /// <summary>Creates the rig's entities; call inside the scene's build.</summary>
    public static SceneRig Create(Scene scene, float orthographicSize)
    {
        var camera = scene.CreateEntity(SceneNames.MainCamera).AddComponent(new Camera { OrthographicSize = orthographicSize, IsMain = true });
        var managers = scene.CreateEntity(SceneNames.Managers);
        var canvas = scene.CreateEntity(SceneNames.GameCanvas).AddComponent<Canvas>();
        var overlay = scene.CreateEntity(SceneNames.Overlay).AddComponent(new Canvas { SortOrder = OverlayCanvasOrder });
        return new SceneRig(managers, camera, canvas, overlay);
    }
}
