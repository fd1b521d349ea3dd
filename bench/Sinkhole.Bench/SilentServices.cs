using System.Numerics;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Bench;

/// <summary>
/// Services that keep nothing, so a long benchmark run measures the game rather than growing recordings; the input
/// wrapper notes the moment each frame starts (the loop polls input first).
/// </summary>
internal sealed class SilentServices : ISoundManager, IAnalytics, IDebugLog, IHaptics
{
    public bool IsSupported => false;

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

    public static GameServices Create(IPointerInput input, out SilentServices silent)
    {
        silent = new SilentServices();
        return GameServices.CreateRecording(sound: silent, haptics: silent, analytics: silent, log: silent, input: input);
    }
}

/// <summary>Passes the scripted input through and stamps the start of each frame.</summary>
internal sealed class StampedInput(ScriptedPointerInput inner) : IPointerInput
{
    public ScriptedPointerInput Inner { get; } = inner;

    /// <summary>Stopwatch timestamp of the last poll: the start of the frame.</summary>
    public long FrameStart { get; private set; }

    public void Poll()
    {
        FrameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Inner.Poll();
    }

    public Vector2 Position => Inner.Position;
    public bool PrimaryPressed => Inner.PrimaryPressed;
    public bool PrimaryReleased => Inner.PrimaryReleased;
    public bool PrimaryHeld => Inner.PrimaryHeld;
    public bool SecondaryPressed => Inner.SecondaryPressed;
    public bool SecondaryReleased => Inner.SecondaryReleased;
    public bool SecondaryHeld => Inner.SecondaryHeld;
    public float WheelDelta => Inner.WheelDelta;
    public bool KeyPressed(Key key) => Inner.KeyPressed(key);
    public bool KeyHeld(Key key) => Inner.KeyHeld(key);
}
