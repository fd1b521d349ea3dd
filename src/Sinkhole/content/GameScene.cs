using Sinkhole.Core;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>Assembles the game scene: managers, camera, canvas and screens, all in one place.</summary>
public static class GameScene
{
    public static void Build(Platform.Entities.Scene scene, GameContent? content = null)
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
                // A mystery milestone pays about 230 gold at 100 m and about 12,600 at 1,000 m.
                baseDepthReward = 2,
                baseDepthRewardGrowth = 1.003f,
                minMaxDistanceBetweenMysteryMilestone = new(80f, 160f),
            });
            managers.AddComponent<Cheatcode>();
            managers.AddComponent<LevelGenerator>();
            managers.AddComponent<LevelManager>();
            managers.AddComponent<ProceduralManager>();
            managers.AddComponent<Kit.HapticManager>();
            WorldContent.Build(scene, content, camera);
            BallContent.Build(scene, content, camera);

            BuildCanvas(scene);
            FloatingTextContent.Build(scene, camera);
            PlayContent.Build(scene, camera);
            ScreensContent.Build(scene, content, camera);
            OverlayContent.Build(scene);
        });
    }

    private static void BuildCanvas(Platform.Entities.Scene scene) => scene.CreateEntity("Canvas").AddComponent<Canvas>();
}
