using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;

namespace Sinkhole.Bench;

/// <summary>Services that keep nothing, so a long benchmark run measures the game rather than growing recordings.</summary>
internal sealed class SilentServices : ISoundManager, IAnalytics, IDebugLog, IHaptics
{
    public bool IsSupported => false;

    public bool Enabled { get; set; } = true;

    public float Volume { get; set; } = 1f;

    /// <summary>Bricks broken so far, counted by their break sounds.</summary>
    public int Breaks { get; private set; }

    public void Play(string soundName)
    {
        if (soundName is "Break" or "Gold") Breaks++;
    }
    public void Play(HapticType type) { }
    public void LevelStarted(int stage) { }
    public void LevelCompleted() { }
    public void GameplayStarted() { }
    public void LogInfo(string message) { }
    public void LogError(string message) { }

    public static GameServices Create(MemoryStore store, IPointerInput input, out SilentServices silent)
    {
        silent = new SilentServices();
        return GameServices.CreateRecording(store, silent, silent, silent, silent, input);
    }
}
