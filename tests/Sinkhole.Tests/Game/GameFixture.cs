using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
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
    public GameFixture(MemoryStore? store = null, int? seed = null, ManualClock? clock = null, bool skipDrawOnlyWork = false)
    {
        Store = store ?? new MemoryStore();
        Clock = clock ?? new ManualClock(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero));
        Services = GameServices.CreateRecording(store: Store, clock: Clock);
        // The builder also rebuilds the scene when the game asks for a reload (a reset of progress).
        Host = new HeadlessHost(Services, seed: seed, build: scene => Rig = GameScene.Build(scene), skipDrawOnlyWork: skipDrawOnlyWork);
    }

    /// <summary>The rig of the current scene (a reload builds a new one).</summary>
    public SceneRig Rig { get; private set; } = null!;

    public ManualClock Clock { get; }
    public ScriptedPointerInput Input => (ScriptedPointerInput)Services.Input;
    public RecordingDebugLog Log => (RecordingDebugLog)Services.Log;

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
        // The settings set the notation for the process; later tests that build no settings start from the static's own.
        Sinkhole.UI.UIHelper.Notation = default;
    }
}
