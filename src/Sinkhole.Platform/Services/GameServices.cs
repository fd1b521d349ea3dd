using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Storage;

namespace Sinkhole.Platform.Services;

/// <summary>The platform services the game reaches, handed to it by the host that made them.</summary>
public sealed class GameServices
{
    public GameServices(
        IKeyValueStore store,
        ISoundManager sound,
        IHaptics haptics,
        IAnalytics analytics,
        IDebugLog log,
        IPointerInput input)
    {
        Store = store;
        Sound = sound;
        Haptics = haptics;
        Analytics = analytics;
        Log = log;
        Input = input;
    }

    public IKeyValueStore Store { get; }

    /// <summary>Where the player's settings are kept: the configuration folder on a desktop, the save's store otherwise.</summary>
    public IKeyValueStore SettingsStore
    {
        get => _settingsStore ?? Store;
        init => _settingsStore = value;
    }

    private readonly IKeyValueStore? _settingsStore;

    public ISoundManager Sound { get; }

    public IHaptics Haptics { get; }

    public IAnalytics Analytics { get; }

    public IDebugLog Log { get; }

    public IPointerInput Input { get; }

    /// <summary>The calendar date and time, for what needs the wall clock (when progress was saved); never for game time.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The window the game is shown in; a <see cref="WindowState"/> that nobody carries out when there is none.</summary>
    public IGameWindow Window { get; init; } = new WindowState();

    public IClipboard Clipboard { get; init; } = new MemoryClipboard();

    /// <summary>
    /// Services for tests and the headless host: a <see cref="MemoryStore"/>, <see cref="RecordingSoundManager"/>,
    /// <see cref="RecordingHaptics"/>, <see cref="RecordingAnalytics"/>, <see cref="RecordingDebugLog"/> and
    /// <see cref="ScriptedPointerInput"/> and the system clock, each replaced by the one given (cast a property to its type to read or script it).
    /// </summary>
    public static GameServices CreateRecording(
        IKeyValueStore? store = null,
        ISoundManager? sound = null,
        IHaptics? haptics = null,
        IAnalytics? analytics = null,
        IDebugLog? log = null,
        IPointerInput? input = null,
        TimeProvider? clock = null) => new(
        store ?? new MemoryStore(),
        sound ?? new RecordingSoundManager(),
        haptics ?? new RecordingHaptics(),
        analytics ?? new RecordingAnalytics(),
        log ?? new RecordingDebugLog(),
        input ?? new ScriptedPointerInput())
        {
            Clock = clock ?? TimeProvider.System,
        };
}
