using Sinkhole.Core;
using Sinkhole.Platform.Rendering;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>Assembles the game scene: managers, camera, canvas and screens, all in one place.</summary>
public static class GameScene
{
    public static void Build(Platform.Scene.Scene scene, GameContent? content = null)
    {
        content ??= GameContent.Load();
        scene.Build(() =>
        {
            var cameraEntity = scene.CreateEntity("Main Camera");
            var camera = cameraEntity.AddComponent(new Camera { OrthographicSize = 12f });

            var managers = scene.CreateEntity("Managers");
            managers.AddComponent<Loader>();
            managers.AddComponent(new GameManager
            {
                economySO = content.Economy,
                mainCam = camera,
                baseDepthReward = 10,
                baseDepthRewardGrowth = 1.01f,
                minMaxDistanceBetweenMysteryMilestone = new(80f, 160f),
            });
            managers.AddComponent<Cheatcode>();
            managers.AddComponent<LevelGenerator>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ProceduralManager>();
        });
    }
}
