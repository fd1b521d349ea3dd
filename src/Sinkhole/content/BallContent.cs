using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Content;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;

using Sinkhole.UI;

namespace Sinkhole.Content;

/// <summary>
/// The balls: one template per tier (bigger and a different colour each tier), the bounce and spawn effects, the spawn
/// point under the view, and the balls manager on the rig's managers.
/// </summary>
public static class BallContent
{
    /// <summary>Layers a new ball must not appear in: the bricks, and the walls when the world has them.</summary>
    public static readonly string[] GroundLayers = [SceneNames.BrickLayer, SceneNames.WallLayer];

    // Tier colours, picked to be told apart at a glance; tiers beyond the table step round the hue circle.
    private static readonly Color[] TierColors =
    [
        Color.FromBytes(0xEE, 0xEE, 0xEE), // white
        Color.FromBytes(0x5B, 0xD3, 0x5B), // green
        Color.FromBytes(0x3F, 0xA7, 0xF5), // blue
        Color.FromBytes(0xA5, 0x5B, 0xF0), // purple
        Color.FromBytes(0xFF, 0x8C, 0x2E), // orange
        Color.FromBytes(0xF0, 0x43, 0x4B), // red
        Color.FromBytes(0xFF, 0xD2, 0x3A), // gold
        Color.FromBytes(0x2E, 0xE6, 0xD6), // cyan
    ];

    private const float TierOneRadius = 0.2f;
    private const float RadiusPerTier = 0.035f;
    private const float MaxRadius = 0.45f;

    /// <summary>Adds the spawn point (under the camera, so it follows the view) and the balls manager.</summary>
    public static BallsManager Build(Platform.Entities.Scene scene, GameContent content, SceneRig rig)
    {
        var camera = rig.MainCamera;
        var tuning = content.Balls;
        var layers = Physics2DWorld.Of(scene).Layers;
        var ballLayer = layers.NameToLayer(SceneNames.BallLayer);
        if (ballLayer < 0) throw new ContentException($"The balls need the physics layer \"{SceneNames.BallLayer}\"; the world defines none.");

        // Broken bricks fall as 3D debris; the first break happens inside a physics step, which must not be the moment
        // the 3D world joins the scene's list of fixed-step systems.
        Physics3DWorld.Of(scene);

        var spawnEntity = camera.Entity.CreateChild("Ball Spawn");
        // The balls live on the plane z = 0, whatever the camera's distance.
        spawnEntity.Transform.LocalPosition = new Vector3(0f, tuning.spawnHeight, -camera.Transform.Position.Z);
        var spawn = spawnEntity.AddComponent(new BallSpawn
        {
            ground = GroundMask(layers),
            spawnPos = spawnEntity.Transform,
            sideSteps = tuning.sideSteps,
            sideWidth = tuning.sideWidth,
            downStep = tuning.downStep,
            downWidth = tuning.downWidth,
        });

        // Each ball carries its tier number, so a player who cannot tell the colours apart can still merge.
        var labels = rig.GameCanvas.RectTransform.CreateChild("Ball Tier Labels");
        labels.Stretch();
        var textColors = new Color[tuning.tiers.Length];
        for (var t = 1; t <= textColors.Length; t++) textColors[t - 1] = BallTierLabels.TextColorOn(ColorOf(t));
        labels.Entity.AddComponent(new BallTierLabels { camera = camera, textColors = textColors });

        return rig.Managers.AddComponent(new BallsManager
        {
            ballTierPrefab = CreateTierTemplates(tuning, content.Economy, ballLayer),
            ballSpawn = spawn,
            needBallToMerge = tuning.needBallToMerge,
            maxBallAmount = tuning.maxBallAmount,
            spawnBallEffect = CreateSpawnEffect(),
        });
    }

    /// <summary>The mask of the ground layers the world defines (a world without walls just has none in it).</summary>
    public static LayerMask GroundMask(PhysicsLayers layers)
    {
        var mask = LayerMask.Nothing;
        foreach (var name in GroundLayers)
        {
            var layer = layers.NameToLayer(name);
            if (layer >= 0) mask = mask.With(layer);
        }
        if (mask == LayerMask.Nothing) throw new ContentException($"The ball spawn needs the physics layer \"{GroundLayers[0]}\"; the world defines none.");
        return mask;
    }

    public static Template[] CreateTierTemplates(BallTuning tuning, EconomySO economy, int ballLayer)
    {
        var templates = new Template[tuning.tiers.Length];
        for (var i = 0; i < templates.Length; i++) templates[i] = CreateBallTemplate(tuning.tiers[i], tuning, economy, ballLayer);
        return templates;
    }

    /// <summary>A ball of one tier: body, collider and ball on the root (sized by the root's scale), a sphere visual and a bounce burst.</summary>
    public static Template CreateBallTemplate(BallData data, BallTuning tuning, EconomySO economy, int ballLayer)
    {
        var color = ColorOf(data.tier);
        var material = new Material($"Ball Tier {data.tier}") { Color = color };
        var surface = new PhysicsMaterial2D(tuning.friction, tuning.bounciness);
        var diameter = 2f * RadiusOf(data.tier);
        return new Template($"Ball T{data.tier}", root =>
        {
            root.Layer = ballLayer;
            root.Transform.LocalScale = new Vector3(diameter);
            // The body first, so it is in the world when the ball throws itself on activation.
            var body = root.AddComponent(new Rigidbody2D { FreezeRotation = true });
            root.AddComponent(new CircleCollider2D { Radius = 0.5f, Material = surface, Density = tuning.density });

            var visual = root.CreateChild("Visual");
            var render = visual.AddComponent(new MeshRenderer { Mesh = MeshShape.Sphere, SharedMaterial = material, SortingOrder = 10 });

            var effectEntity = root.CreateChild("Bounce Effect");
            var effect = effectEntity.AddComponent(new ParticleEffect { Emission = BounceEmission(color) });

            root.AddComponent(new Ball
            {
                controlBounce = tuning.controlBounce,
                doCombo = tuning.doCombo,
                data = data,
                balancingData = economy,
                rBody = body,
                ballRender = render,
                bounceEffect = effect,
            });
        });
    }

    /// <summary>Radius of a tier's ball in world units: grows with the tier, and stays below half a brick so every ball fits a shaft.</summary>
    public static float RadiusOf(int tier) => MathF.Min(TierOneRadius + RadiusPerTier * (tier - 1), MaxRadius);

    public static Color ColorOf(int tier)
    {
        var index = Math.Max(tier, 1) - 1;
        if (index < TierColors.Length) return TierColors[index];
        var hue = (index * 0.381966f) % 1f; // the golden angle keeps neighbouring tiers apart
        return ColorHsv.HsvToRgb(hue, 0.75f, 1f, hdr: false);
    }

    /// <summary>A small spray of the ball's colour at each bounce.</summary>
    public static ParticleEmission BounceEmission(Color color) => new()
    {
        Capacity = 24,
        BurstCount = 6,
        SpreadAngle = 70f,
        Direction = Vector3.UnitY,
        MinSpeed = 1.5f,
        MaxSpeed = 3.5f,
        MinLifetime = 0.15f,
        MaxLifetime = 0.3f,
        StartSize = 0.12f,
        EndSize = 0f,
        StartColor = color,
        EndColor = color.WithAlpha(0f),
        Gravity = new Vector3(0f, -12f, 0f),
    };

    /// <summary>A ring of sparks where a new ball appears; the entity removes itself when the sparks are gone.</summary>
    public static Template CreateSpawnEffect() => new("Ball Spawn Effect", root =>
        root.AddComponent(new ParticleEffect
        {
            PlayOnActivate = true,
            DestroyWhenFinished = true,
            Emission = new ParticleEmission
            {
                Capacity = 24,
                BurstCount = 20,
                SpreadAngle = 180f,
                Radius = 0.15f,
                MinSpeed = 2f,
                MaxSpeed = 4.5f,
                MinLifetime = 0.25f,
                MaxLifetime = 0.5f,
                StartSize = 0.22f,
                EndSize = 0f,
                StartColor = new Color(1f, 0.95f, 0.7f),
                EndColor = new Color(1f, 0.8f, 0.3f, 0f),
                Gravity = Vector3.Zero,
            },
        }));
}
