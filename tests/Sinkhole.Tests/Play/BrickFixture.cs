/*
 * Builds the headless scene the brick tests run in and hands out bricks, floating texts and
 * recorded sounds and haptics. The constructor resets the process-wide game state first, then
 * creates the host, the layers and the managers, and last works out the reward bonus. Tests then
 * create bricks, advance frames with Step and read the results. Because the game state is static,
 * each fixture has to be disposed before the next one is made.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.Play;

/// <summary>
/// A headless scene with what a brick talks to: a camera, the game manager (reward bonus 0 at reward level 1, 3 at level 2), the
/// haptic manager, a canvas with the floating-text manager, and the brick layers. The record is reset on dispose.
/// </summary>
internal sealed class BrickFixture : IDisposable
{
    public const int BrickLayer = 7;
    public const int DeadLayer = 8;
    public static readonly Color DirtColor = new(0.6f, 0.4f, 0.2f);

    /// <summary>
    /// Passing false for defineLayers leaves the brick and dead layers without their names, for
    /// tests of a scene that lacks them.
    /// </summary>
    public BrickFixture(int rewardLevel = 1, bool defineLayers = true)
    {
        // The record with the reward level has to be in place before UpdateRewardBonusValue runs
        // at the end of the constructor.
        GameStatics.Reset(seed: 977, new GameSaveData { currentRewardLevel = rewardLevel });
        Host = new HeadlessHost();
        World = Physics2DWorld.Of(Scene);
        if (defineLayers)
        {
            World.Layers.Define(BrickLayer, SceneNames.BrickLayer);
            World.Layers.Define(DeadLayer, SceneNames.DeadBricksLayer);
        }
        Scene.Build(() =>
        {
            var cameraEntity = Scene.CreateEntity("Main Camera");
            cameraEntity.Transform.Position = new Vector3(0f, 0f, -10f);
            // The camera comes first because the game manager and the floating texts are both
            // given it below.
            Camera = cameraEntity.AddComponent(new Camera { OrthographicSize = 12f });
            var managers = Scene.CreateEntity("Managers");
            Manager = managers.AddComponent(new GameManager
            {
                economySO = new EconomySO { rewardAmountDefault = 3, rewardAmountBonusBase = 6, rewardAmountBonusGrowth = 2f },
                mainCam = Camera,
            });
            Haptic = managers.AddComponent<HapticManager>();
            Texts = FloatingTextContent.Build(Scene, Camera, Scene.CreateEntity("Canvas").AddComponent<Canvas>());
        });
        GameManager.UpdateRewardBonusValue();
    }

    public HeadlessHost Host { get; }
    public Sinkhole.Platform.Entities.Scene Scene => Host.Scene;
    public Physics2DWorld World { get; }
    public Camera Camera { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public HapticManager Haptic { get; private set; } = null!;
    public FloatingTextManager Texts { get; private set; } = null!;
    public RecordingSoundManager Sounds => (RecordingSoundManager)Scene.Services.Sound;
    public RecordingHaptics Haptics => (RecordingHaptics)Scene.Services.Haptics;

    /// <summary>A dirt brick from the game's template, initialised, at a world point.</summary>
    public Sinkhole.Play.Brick Brick(int life = 10, int reward = 7, Vector3? at = null, BrickKind kind = BrickKind.Dirt)
    {
        // A new template is made on each call, so restyling or changing one brick's template does
        // not reach the next brick.
        var entity = Scene.Instantiate(BrickTemplates.Create("Brick", kind, DirtColor), at ?? Vector3.Zero);
        var brick = entity.GetComponent<Sinkhole.Play.Brick>()!;
        // Initialize takes the reward before the life, the reverse of this method's parameters.
        // Both are ints, so a swap would still compile.
        brick.Initialize(reward, life, Color.Yellow);
        return brick;
    }

    /// <summary>Floating texts alive under the spawn folder, in spawn order.</summary>
    public List<FloatingText> FloatingTexts()
    {
        var found = new List<FloatingText>();
        // Destroyed texts can still be listed as children, so they are left out, as are children
        // without a FloatingText.
        foreach (var child in Texts.GetSpawnFolder.Children)
            if (!child.Entity.IsDestroyed && child.Entity.GetComponent<FloatingText>() is { } text) found.Add(text);
        return found;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
