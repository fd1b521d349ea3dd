namespace Sinkhole.Content;

/// <summary>Assembles the game scene: managers, camera, canvas and screens, all in one place.</summary>
public static class GameScene
{
    public static void Build(Platform.Scene.Scene scene) => scene.Build(() => { });
}
