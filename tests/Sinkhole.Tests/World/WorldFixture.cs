using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Services;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.World;

/// <summary>
/// A headless scene with the game manager, a camera and a stage manager built of small test bricks: every stage has
/// 12 rows, the start corner is (−4, 0), and the colour loop has four sets whose brick colours tell them apart.
/// </summary>
internal sealed class WorldFixture : IDisposable
{
    public const int Rows = 12;

    public WorldFixture(GameSaveData? save = null, Action<ProceduralManager>? tune = null)
    {
        var store = new MemoryStore();
        if (save is not null) store.Save("GameSaveDatas", save, "GameSaveDatas.es3");
        Analytics = new RecordingAnalytics();
        Log = new RecordingDebugLog();
        Host = new HeadlessHost(GameServices.CreateRecording(store: store, analytics: Analytics, log: Log));
        var scene = Host.Scene;
        WorldContent.DefineLayers(Physics2DWorld.Of(scene).Layers);
        scene.Build(() =>
        {
            Camera = scene.CreateEntity("Main Camera").AddComponent(new Camera { OrthographicSize = 12f });
            var start = scene.CreateEntity("Stage Start");
            start.Transform.Position = new Vector3(-4f, 0f, 0f);
            var managers = scene.CreateEntity("Managers");
            managers.AddComponent<Loader>();
            var game = managers.AddComponent(new GameManager { economySO = Economy, mainCam = Camera });
            var run = managers.AddComponent(new RunStart { game = game });
            Manager = managers.AddComponent(new ProceduralManager
            {
                width = 9,
                widthStep = 1,
                heightStep = 1,
                startPosition = start.Transform,
                balancing = Economy,
                useColorLoop = true,
                colorLoop = Loop,
                firstGridColor = Loop.colors[0],
                hueStep = 0.1f,
                wallMat = WallMat,
                skyMat = SkyMat,
                mainCam = Camera,
                rockSettings = new Brick.OreSettings { oreLifeFactor = 2.5f, oreRewardFactor = 2f },
                gems = [GemTemplate],
                grassCut = new Template("Grass", _ => { }),
            });
            run.stages = Manager;
            tune?.Invoke(Manager);
        });
    }

    /// <summary>12 rows for every stage; life 3, 5, 8, … and reward 1, 3, 6, … by stage.</summary>
    public static EconomySO Economy { get; } = new()
    {
        levelLengthDefault = Rows, levelLengthBonusBase = 0, levelLengthBonusGrowth = 1.3f, maxLevelSize = 50,
        brickLifeDefault = 3, brickLifeBonusBase = 2, brickLifeBonusGrowth = 1.5f, maxBrickLevel = 5,
        brickRewardDefault = 1, brickRewardBonusBase = 2, brickRewardBonusGrowth = 1.5f,
        goldBallDefault = 25, goldBallBonusBase = 20, goldBallBonusGrowth = 1.5f,
    };

    public static Template Dirt { get; } = TestBrick("Dirt");
    public static Template Rock { get; } = TestBrick("Rock");
    public static Template GemTemplate { get; } = new("Gem", root => root.AddComponent<Gem>());

    public static ColorLoopSO Loop { get; } = new()
    {
        colors =
        [
            Set(new Color(0.1f, 0f, 0f)), Set(new Color(0.2f, 0f, 0f)), Set(new Color(0.3f, 0f, 0f)), Set(new Color(0.4f, 0f, 0f)),
        ],
    };

    public HeadlessHost Host { get; }
    public RecordingAnalytics Analytics { get; }
    public RecordingDebugLog Log { get; }
    public Camera Camera { get; private set; } = null!;
    public ProceduralManager Manager { get; private set; } = null!;
    public Material WallMat { get; } = new("Wall");
    public Material SkyMat { get; } = new("Sky", ShaderKind.Sky);

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Puts the view at a height; the game manager reads it as the depth in the next frame.</summary>
    /// <summary>Deals <paramref name="grid"/> as the stage manager deals a stage: its rock settings, then its gem pass.</summary>
    public void Populate(BrickGrid grid) => grid.PopulateGrid(Manager.GetRockSettings, Manager.GenerateOreInGrid);

    public void MoveViewTo(float y) => Camera.Transform.Position = new Vector3(0f, y, 0f);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }

    /// <summary>Index of a set in the loop, told by its brick colour.</summary>
    public static int LoopIndexOf(GridColorInfo info) => Loop.colors.IndexOf(info);

    public static GridColorInfo Set(Color brick) =>
        new(brick, new Color(brick.R, 0.5f, 0.9f), new Color(0.3f, brick.R, 0.3f))
        {
            skyColorBot = new Color(0.9f, brick.R, 1f),
            dirt = Dirt,
            rock = Rock,
        };

    /// <summary>
    /// A brick on the "Brick" layer with a unit box collider and a cube body, named after its kind; it restyles a test
    /// brick of the other kind, so stages recycle.
    /// </summary>
    public static Template TestBrick(string name)
    {
        var material = new Material(name, ShaderKind.Brick);
        return new Template(name, root =>
        {
            root.Layer = Physics2DWorld.Of(root.Scene).Layers.NameToLayer(SceneNames.BrickLayer);
            root.AddComponent(new BoxCollider2D());
            var body = root.CreateChild("Body");
            var render = body.AddComponent(new MeshRenderer { SharedMaterial = material });
            root.AddComponent(new Brick { render = render });
        }, root => root.GetComponent<Brick>()!.render.SharedMaterial = material);
    }
}
