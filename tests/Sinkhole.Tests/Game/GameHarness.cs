/*
 * Builds the game scene in a HeadlessHost over recording services, so that a test can step frames
 * and then read what was stored, played or reported. The Analytics and Sounds casts hold because
 * the constructor itself puts those recording types into Services.
 */
using Sinkhole.Content;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Tests.Game;

/// <summary>The real game scene in the headless host, with recording services and a store the test can prepare.</summary>
internal sealed class GameHarness : IDisposable
{
    public GameHarness(MemoryStore? store = null)
    {
        Store = store ?? new MemoryStore();
        Services = new GameServices(Store, new RecordingSoundManager(), new RecordingHaptics(), new RecordingAnalytics(),
            new RecordingDebugLog(), new ScriptedPointerInput());
        Host = new HeadlessHost(Services);
        // The scene belongs to the host, so the host has to exist before the game can be built
        // into it.
        Rig = GameScene.Build(Host.Scene);
    }

    public SceneRig Rig { get; }

    public HeadlessHost Host { get; }
    public GameServices Services { get; }
    public MemoryStore Store { get; }
    public RecordingAnalytics Analytics => (RecordingAnalytics)Services.Analytics;
    public RecordingSoundManager Sounds => (RecordingSoundManager)Services.Sound;

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}
