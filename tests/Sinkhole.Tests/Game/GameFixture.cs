using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Game;

/// <summary>
/// The real game scene in the headless host, with recording services and a store the test can prepare; given a seed,
/// the game's random starts from it.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(MemoryStore? store = null, int? seed = null)
    {
        Store = store ?? new MemoryStore();
        Services = GameServices.CreateRecording(store: Store);
        Host = new HeadlessHost(Services, seed: seed);
        Rig = GameScene.Build(Host.Scene);
    }

    public SceneRig Rig { get; }

    public HeadlessHost Host { get; }
    public GameServices Services { get; }
    public MemoryStore Store { get; }
    public RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;
    public RecordingSoundManager Sounds => (RecordingSoundManager)Services.Sound;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
