using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Play;

namespace Sinkhole.Tests.Play;

/// <summary>
/// A headless scene with the balls manager, a spawn point and the ball templates of a few tiers, plus helpers that
/// place static bricks (a test double of a breakable) and walls. The save record starts empty and is reset on dispose.
/// </summary>
internal sealed class BallFixture : IDisposable
{
    public const int BallLayer = 6;
    public const int BrickLayer = 7;
    public const int DeadLayer = 8;
    public const int WallLayer = 9;

    public BallFixture(int tiers = 8, Action<BallTuning>? tune = null, EconomySO? economy = null, Vector3? spawnAt = null)
    {
        GameStatics.Reset(seed: 20240611);
        Host = new HeadlessHost();
        World = Physics2DWorld.Of(Scene);
        World.Layers.Define(BallLayer, SceneNames.BallLayer);
        World.Layers.Define(BrickLayer, SceneNames.BrickLayer);
        World.Layers.Define(DeadLayer, SceneNames.DeadBricksLayer);
        World.Layers.Define(WallLayer, SceneNames.WallLayer);
        World.Layers.SetCollision(BallLayer, DeadLayer, false);

        Tuning = new BallTuning { tiers = new BallData[tiers] };
        for (var i = 0; i < tiers; i++) Tuning.tiers[i] = new BallData { tier = i + 1, bounceForce = 9f };
        tune?.Invoke(Tuning);
        Economy = economy ?? new EconomySO { ballDamageDefault = 1, ballDamageBonusBase = 1, ballDamageBonusGrowth = 1.3f };

        Scene.Build(() =>
        {
            var spawnEntity = Scene.CreateEntity("Ball Spawn");
            spawnEntity.Transform.Position = spawnAt ?? new Vector3(0f, 10f, 0f);
            Spawn = spawnEntity.AddComponent(new BallSpawn
            {
                ground = LayerMask.Of(BrickLayer, WallLayer),
                spawnPos = spawnEntity.Transform,
            });
            var managers = Scene.CreateEntity("Managers");
            managers.AddComponent<HapticManager>();
            Manager = managers.AddComponent(new BallsManager
            {
                ballTierPrefab = BallContent.CreateTierTemplates(Tuning, Economy, BallLayer),
                ballSpawn = Spawn,
                needBallToMerge = Tuning.needBallToMerge,
                spawnBallEffect = BallContent.CreateSpawnEffect(),
            });
        });
    }

    /// <summary>Tier data that keeps balls where they are created: no launch, no gravity.</summary>
    public static void Still(BallTuning tuning)
    {
        foreach (var data in tuning.tiers)
        {
            data.startSpeed = 0f;
            data.gravity = 0f;
        }
    }

    public HeadlessHost Host { get; }
    public Sinkhole.Platform.Entities.Scene Scene => Host.Scene;
    public Physics2DWorld World { get; }
    public BallTuning Tuning { get; }
    public EconomySO Economy { get; }
    public BallsManager Manager { get; private set; } = null!;
    public BallSpawn Spawn { get; private set; } = null!;
    public RecordingHaptics Haptics => (RecordingHaptics)Scene.Services.Haptics;

    public void Step(int frames = 1) => Host.Step(frames);

    public Ball Ball(int tier, Vector2 at) => Manager.CreateBall(tier, new Vector3(at, 0f));

    public TestBrick Brick(Vector2 at, int life, Vector2? size = null)
    {
        var e = Scene.CreateEntity("Brick");
        e.Layer = BrickLayer;
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent(new BoxCollider2D { Size = size ?? Vector2.One });
        return e.AddComponent(new TestBrick { life = life });
    }

    public BoxCollider2D Wall(Vector2 at, Vector2 size)
    {
        var e = Scene.CreateEntity("Wall");
        e.Layer = WallLayer;
        e.Transform.Position = new Vector3(at, 0f);
        return e.AddComponent(new BoxCollider2D { Size = size });
    }

    /// <summary>A contact as the physics would report it to the ball, for driving the handler with exact normals.</summary>
    public static Contact2D ContactOf(Ball ball, Collider2D other, Vector2 normal, Vector2 relativeVelocity) =>
        new(ball.GetComponent<Collider2D>()!, other, normal, relativeVelocity, 1, ball.rBody.Position, default);

    public static int[] SavedBalls => SaveManager.currentSave.balls ?? [];

    public int[] Tiers()
    {
        var tiers = new int[Manager.ActiveBalls.Count];
        for (var i = 0; i < tiers.Length; i++) tiers[i] = Manager.ActiveBalls[i].GetTier;
        return tiers;
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}

/// <summary>The least a breakable needs: life that hits take away, and the dead layer once it reaches zero.</summary>
internal sealed class TestBrick : Component, IBreakable
{
    public int life;
    public int hits;

    public int CurrentLife => life;

    public void Hit(int damage)
    {
        hits++;
        life -= damage;
        if (life <= 0) Entity.Layer = BallFixture.DeadLayer;
    }
}
