/*
 * Builds a headless scene with a camera and the core managers, which tests reach through the
 * properties and drive through Host. The managers live in statics, so a fixture must be disposed
 * before the next one is made. It also takes over the store, even one passed in.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Tests.Core;

/// <summary>A headless scene with the core managers and a camera, as the game scene has them.</summary>
internal sealed class CoreFixture : IDisposable
{
    public CoreFixture(IKeyValueStore? store = null)
    {
        Log = new RecordingDebugLog();
        Store = store ?? new MemoryStore();
        Host = new HeadlessHost(GameServices.CreateRecording(store: Store, log: Log));
        var scene = Host.Scene;
        // The camera is made first because GameManager is given it as mainCam.
        scene.Build(() =>
        {
            Camera = scene.CreateEntity("Main Camera").AddComponent<Camera>();
            var managers = scene.CreateEntity("Managers");
            managers.AddComponent<Loader>();
            Manager = managers.AddComponent(new GameManager
            {
                economySO = new EconomySO
                {
                    rewardAmountDefault = 2, rewardAmountBonusBase = 2, rewardAmountBonusGrowth = 1.5f,
                },
                mainCam = Camera,
                baseDepthReward = 10,
                baseDepthRewardGrowth = 1.1f,
            });
            managers.AddComponent<AutoSave>();
            managers.AddComponent<Cheatcode>();
            managers.AddComponent<LevelManager>();
        });
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// The host goes first, so the scene ends while the statics and the store it was built on still
    /// exist.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        (Store as IDisposable)?.Dispose();
    }
    /// <summary>
    /// Disposed with the fixture if it is disposable, so a test cannot go on using such a store
    /// afterwards.
    /// </summary>
    public IKeyValueStore Store { get; }
    public RecordingDebugLog Log { get; }
    public Camera Camera { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
}
