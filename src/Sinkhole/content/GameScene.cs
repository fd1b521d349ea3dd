using Sinkhole.Core;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>
/// Assembles the game scene: the rig first, then each builder with what it needs handed over, so the order of the calls
/// below is the only order there is and a piece built too late is a compile error, not a silent skip.
/// </summary>
public static class GameScene
{
    public static SceneRig Build(Platform.Entities.Scene scene, GameContent? content = null)
    {
        content ??= GameContent.Load();
        SceneRig rig = null!;
        scene.Build(() =>
        {
            rig = SceneRig.Create(scene, orthographicSize: 12f);
            var managers = rig.Managers;
            managers.AddComponent(new Loader
            {
                limits = SaveLimits.From(content.Economy, content.Balls.maxBallAmount, content.Balls.tiers.Length) with { GoalCount = content.Surface.goals.Length },
            });
            var game = managers.AddComponent(new GameManager
            {
                economySO = content.Economy,
                mainCam = rig.MainCamera,
                baseDepthReward = content.Game.baseDepthReward,
                baseDepthRewardGrowth = content.Game.baseDepthRewardGrowth,
                minMaxDistanceBetweenMysteryMilestone = content.Game.MysteryDistance,
            });
            // Right after the game manager, whose first frame fixes the start depth the run starts from.
            var run = managers.AddComponent(new RunStart { game = game });
            managers.AddComponent(new AutoSave { interval = content.Save.interval, purchaseGap = content.Save.purchaseGap });
            var shop = managers.AddComponent(new Shop { economySO = content.Economy });
            var surface = managers.AddComponent(new SurfaceManager { surface = content.Surface, maxBalls = content.Balls.maxBallAmount });
            managers.AddComponent(new GoalTracker { surface = content.Surface });
            managers.AddComponent<Cheatcode>();
            managers.AddComponent<LevelGenerator>();
            managers.AddComponent<LevelManager>();
            var stages = managers.AddComponent<ProceduralManager>();
            run.stages = stages;
            managers.AddComponent<Kit.HapticManager>();
            WorldContent.Build(scene, content, rig, stages);
            var balls = BallContent.Build(scene, content, rig);
            shop.balls = balls;
            surface.balls = balls;
            managers.AddComponent(new Play.AutoMerge { balls = balls });

            FloatingTextContent.Build(scene, rig.MainCamera, rig.GameCanvas, WorldContent.ShaftSides(content.World));
            var accelerator = PlayContent.Build(scene, rig, game);
            var screens = ScreensContent.Build(scene, content, rig, accelerator);
            var frameCounter = OverlayContent.Build(scene, rig, screens.ShopPanel);
            var popups = ScreensContent.BuildPopups(scene, managers, screens.Screens, frameCounter, accelerator.defaultSpeed);
            KeyboardContent.Build(managers, screens.Screens, popups, accelerator);
        });
        return rig;
    }
}
