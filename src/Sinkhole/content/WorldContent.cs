using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>
/// The world: physics layers and which of them collide, the stage manager's tuning and colour loop, the side walls,
/// the sky, the gem kinds and the grass, and the temporary view aids.
/// </summary>
public static class WorldContent
{
    /// <summary>Half the width of a cell, in world units: the stage's edge lies this far outside its outer cell centres.</summary>
    private const float HalfCell = 0.5f;

    /// <summary>Depth of the wall faces, centred on the bricks' plane: more than debris travels towards the viewer in its two seconds.</summary>
    public const float WALL_FACE_DEPTH = 60f;

    /// <summary>Defines the layers, tunes the stage manager and adds the walls and the sky around the rig's camera.</summary>
    public static void Build(Scene scene, GameContent content, SceneRig rig, ProceduralManager manager)
    {
        var camera = rig.MainCamera;
        var data = content.World;
        var physics = Physics2DWorld.Of(scene);
        DefineLayers(physics.Layers);
        // Balls move about a tenth of a unit per step at their capped top speed, against radii of 0.2 and more and
        // bricks a unit across: the sweep between steps finds nothing and costs time and memory every step.
        physics.ContinuousCollision = false;

        var wallMat = new Material("Wall", ShaderKind.Lit);
        var skyMat = new Material("Sky", ShaderKind.Sky);
        var loop = CreateColorLoop(data);

        var start = scene.CreateEntity("Stage Start");
        start.Transform.Position = new Vector3(data.startPosition[0], data.startPosition[1], 0f);

        manager.width = data.width;
        manager.widthStep = data.widthStep;
        manager.heightStep = data.heightStep;
        manager.startPosition = start.Transform;
        manager.balancing = content.Economy;
        manager.haveRock = data.haveRock;
        manager.haveGold = data.haveGold;
        manager.useColorLoop = data.useColorLoop;
        manager.colorLoop = loop;
        manager.firstGridColor = loop.colors[0];
        manager.hueStep = data.hueStep;
        manager.wallMat = wallMat;
        manager.skyMat = skyMat;
        manager.mainCam = camera;
        manager.useGridMilestone = data.useGridMilestone;
        manager.gridMilestonePrefab = PlayContent.GridMilestoneTemplate;
        manager.rockSettings = CreateOre("Rock", data.rock);
        manager.goldSettings = CreateOre("Gold", data.gold);
        manager.diamondSettings = CreateOre("Diamond", data.diamond);
        manager.goldDepth = data.gold.depth;
        manager.diamondDepth = data.diamond.depth;
        manager.veinSize = data.veinSize;
        manager.offsetTrigger = data.offsetTrigger;
        manager.gems = CreateGems(data);
        manager.grassCut = CreateGrass(data.grass);

        BuildWalls(scene, data, camera, wallMat);
        scene.CreateEntity("Sky").AddComponent(new SkyBackdrop { Material = skyMat });
    }

    /// <summary>The named layers: balls hit bricks and walls and pass gems (triggers); broken bricks touch nothing.</summary>
    public static void DefineLayers(PhysicsLayers layers)
    {
        layers.Define(8, SceneNames.BallLayer);
        layers.Define(9, SceneNames.BrickLayer);
        layers.Define(10, SceneNames.DeadBricksLayer);
        layers.Define(11, SceneNames.WallLayer);
        layers.Define(12, SceneNames.GemLayer);

        for (var i = 0; i < PhysicsLayers.Count; i++)
        {
            layers.SetCollision(i, layers.NameToLayer(SceneNames.DeadBricksLayer), false);
            layers.SetCollision(i, layers.NameToLayer(SceneNames.GemLayer), false);
        }
        layers.SetCollision(SceneNames.BallLayer, SceneNames.GemLayer, true);
        // Bricks and walls never move: only what moves among them needs to meet them.
        layers.SetCollision(SceneNames.BrickLayer, SceneNames.BrickLayer, false);
        layers.SetCollision(SceneNames.BrickLayer, SceneNames.WallLayer, false);
        layers.SetCollision(SceneNames.WallLayer, SceneNames.WallLayer, false);
    }

    /// <summary>The loop of hand-made colour sets, each with its own dirt and rock brick templates.</summary>
    public static ColorLoopSO CreateColorLoop(WorldData data)
    {
        var loop = new ColorLoopSO();
        foreach (var set in data.colorLoop)
        {
            var info = new GridColorInfo(WorldData.ParseColor(set.brick), WorldData.ParseColor(set.sky), WorldData.ParseColor(set.wall))
            {
                skyColorBot = WorldData.ParseColor(set.skyBottom),
                dirt = BrickTemplates.Create($"{set.name} Dirt", BrickKind.Dirt, WorldData.ParseColor(set.dirt)),
                rock = BrickTemplates.Create($"{set.name} Rock", BrickKind.Rock, WorldData.ParseColor(set.rock)),
            };
            if (set.pattern.Length > 0)
            {
                info.usePattern = true;
                info.pattern = new ChainPattern();
                foreach (var row in set.pattern) info.pattern.patterns.Add(WorldData.ParseColor(row));
            }
            loop.colors.Add(info);
        }
        if (loop.colors.Count == 0) throw new ContentException("Content file world.json has bad values: field 'colorLoop' is empty.");
        return loop;
    }

    public static Brick.OreSettings CreateOre(string name, WorldData.OreData ore)
    {
        var body = WorldData.ParseColor(ore.bodyColor);
        var material = new Material($"{name} Ore", ShaderKind.Brick) { Color = body };
        if (ore.shine > 0f) material.SetFloat(SceneNames.Shine, ore.shine);
        return new()
        {
            rarity = ore.rarity,
            rarityGrowth = ore.rarityGrowth,
            maxRarity = ore.maxRarity,
            oreLifeFactor = ore.lifeFactor,
            oreRewardFactor = ore.rewardFactor,
            targetMat = material,
            targetColor = body,
            targetUIColor = WorldData.ParseColor(ore.textColor),
        };
    }

    /// <summary>
    /// Walls on both sides of the stage, kept centred on the view so they show at any depth. Their colliders are on
    /// "Wall", so balls bounce off them; their faces are drawn apart and stretched to the view's edges.
    /// </summary>
    private static void BuildWalls(Scene scene, WorldData data, Camera camera, Material wallMat)
    {
        var layer = Physics2DWorld.Of(scene).Layers.NameToLayer(SceneNames.WallLayer);
        var (left, right) = ShaftSides(data);
        var thickness = data.walls.thickness;

        var walls = scene.CreateEntity("Walls");
        walls.Transform.Position = new Vector3(0f, camera.Transform.Position.Y, 0f);
        var colliders = scene.CreateEntity("Wall Colliders");
        colliders.Transform.Position = walls.Transform.Position;
        AddWall("Left Wall", left - thickness * 0.5f);
        AddWall("Right Wall", right + thickness * 0.5f);
        walls.AddComponent(new SideWalls
        {
            view = camera, leftFace = AddFace("Left Wall Face"), rightFace = AddFace("Right Wall Face"),
            colliders = colliders.Transform, leftSide = left, rightSide = right, minThickness = thickness,
        });
        walls.AddComponent(new ShaftGuard { left = left, right = right });

        void AddWall(string name, float x)
        {
            var wall = colliders.CreateChild(name);
            wall.Layer = layer;
            wall.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            wall.Transform.LocalScale = new Vector3(thickness, SideWalls.COLLIDER_HEIGHT, 1f);
            wall.AddComponent(new BoxCollider2D { Size = Vector2.One });
        }

        Transform AddFace(string name)
        {
            var face = walls.CreateChild(name);
            // Deep towards the viewer: debris jumps out at the player, and what flies sideways passes behind the wall.
            face.Transform.LocalScale = new Vector3(thickness, data.walls.height, WALL_FACE_DEPTH);
            face.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, SharedMaterial = wallMat });
            return face.Transform;
        }
    }

    /// <summary>World x of the shaft's inner edges: the outer sides of the grid's first and last columns.</summary>
    public static (float Left, float Right) ShaftSides(WorldData data) =>
        (data.startPosition[0] - HalfCell, data.startPosition[0] + (data.width - 1) * data.widthStep + HalfCell);

    /// <summary>One template per gem kind: a trigger on "Gem", a bright still visual and the gem itself.</summary>
    public static List<Template> CreateGems(WorldData data)
    {
        var templates = new List<Template>(data.gems.Length);
        foreach (var kind in data.gems)
        {
            var material = new Material($"Gem {kind.name}", ShaderKind.Lit) { Color = WorldData.ParseColor(kind.color) };
            var textColor = WorldData.ParseColor(kind.textColor);
            var diamond = kind.shape == "Diamond";
            var size = kind.size;
            templates.Add(new Template($"Gem {kind.name}", root =>
            {
                root.Layer = Physics2DWorld.Of(root.Scene).Layers.NameToLayer(SceneNames.GemLayer);
                root.AddComponent(new CircleCollider2D { Radius = size * 0.5f, IsTrigger = true });
                var visual = root.CreateChild("Visual");
                if (diamond)
                {
                    // A cube stood on its corner reads as a cut stone.
                    visual.Transform.LocalScale = new Vector3(size * 0.72f);
                    visual.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.35f, MathF.PI / 4f);
                }
                else
                {
                    visual.Transform.LocalScale = new Vector3(size);
                }
                visual.AddComponent(new MeshRenderer { Mesh = diamond ? MeshShape.Cube : MeshShape.Sphere, SharedMaterial = material, SortingOrder = 5 });
                visual.AddComponent(new Kit.RotateOverTime { axis = Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(visual.Transform.LocalRotation)), speed = 60f });
                root.AddComponent(new Gem { floatingTextColor = textColor });
                root.AddComponent<GemPickup>();
            }));
        }
        return templates;
    }

    /// <summary>A tuft of thin blades standing on the top face of a brick body (a unit cube), leaning a little each way.</summary>
    public static Template CreateGrass(WorldData.GrassData grass)
    {
        var baseMat = new Material("Grass", ShaderKind.Lit) { Color = WorldData.ParseColor(grass.color) };
        var tipMat = new Material("Grass Tip", ShaderKind.Lit) { Color = WorldData.ParseColor(grass.tipColor) };
        var blades = grass.blades;
        var minHeight = grass.minHeight;
        var maxHeight = grass.maxHeight;
        return new Template("Grass", root =>
        {
            var random = GameRandom.Shared;
            for (var k = 0; k < blades; k++)
            {
                var height = random.Range(minHeight, maxHeight);
                var x = -0.42f + 0.84f * (k + 0.5f) / blades + random.Range(-0.04f, 0.04f);
                var blade = root.CreateChild("Blade");
                blade.Transform.LocalPosition = new Vector3(x, HalfCell + height * 0.5f - 0.03f, -0.2f + random.Range(-0.15f, 0.15f));
                blade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, random.Range(-0.3f, 0.3f));
                blade.Transform.LocalScale = new Vector3(0.07f, height, 0.07f);
                blade.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, SharedMaterial = k % 2 == 0 ? baseMat : tipMat });
            }
        });
    }
}
