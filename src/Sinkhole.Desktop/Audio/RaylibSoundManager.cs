using Raylib_cs;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Logging;

namespace Sinkhole.Desktop.Audio;

/// <summary>
/// Plays the game's sounds through Raylib's audio device. Content registers each sound by name as the bytes of a WAV
/// file; a few voices per sound let quick repeats (bricks breaking in a burst) overlap instead of cutting each other
/// off. Without an audio device the game runs silent and says so in one line; the sound system's own complaints while
/// it looks for a device are kept off the terminal.
/// </summary>
public sealed class RaylibSoundManager : ISoundManager, IDisposable
{
    /// <summary>Plays of one sound that may sound at the same time.</summary>
    public const int VoicesPerSound = 4;

    private readonly Dictionary<string, Voices> _sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> _unknownLogged = new(StringComparer.Ordinal);
    private readonly IDebugLog _log;
    private bool _disposed;
    private float _volume = 1f;

    /// <summary>Opens the audio device (no window is needed for it).</summary>
    /// <param name="log">Where errors of loading and playing go.</param>
    /// <param name="notices">Where the one line about a missing device goes.</param>
    public RaylibSoundManager(IDebugLog log, TextWriter notices)
    {
        this._log = log;
        using (AlsaErrorSilencer.Install())
            Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
            notices.WriteLine(NoDeviceNotice);
    }

    /// <summary>The line printed when no audio device could be opened.</summary>
    public const string NoDeviceNotice = "Sinkhole: no sound device could be opened; the game runs silent.";

    public bool DeviceReady { get; }

    public string? SilentBecause => DeviceReady ? null : "no sound device";

    public bool Enabled { get; set; } = true;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (DeviceReady && !_disposed) Raylib.SetMasterVolume(_volume);
        }
    }

    /// <summary>Makes <paramref name="wav"/> (a whole RIFF/WAVE file in memory) playable as <paramref name="name"/>, replacing an earlier one.</summary>
    /// <exception cref="ArgumentException">The bytes are not a WAV file Raylib can read.</exception>
    public void Register(string name, byte[] wav)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(wav);
        ObjectDisposedException.ThrowIf(_disposed, this);

        // Parsing needs no device, so a broken sound is reported even on a silent machine.
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
            throw new ArgumentException($"Sound \"{name}\": the bytes are not a readable WAV file.", nameof(wav));
        try
        {
            if (!DeviceReady)
                return;
            var sound = Raylib.LoadSoundFromWave(wave);
            if (_sounds.Remove(name, out var old))
                old.Unload();
            // An alias of an invalid sound crashes the process, so aliases are made only of a valid one.
            if (Raylib.IsSoundValid(sound))
                _sounds[name] = new Voices(sound);
            else
                _log.LogError($"Sound \"{name}\" could not be loaded; it stays silent.");
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Play(string soundName)
    {
        if (!DeviceReady || _disposed || !Enabled)
            return;
        if (_sounds.TryGetValue(soundName, out var voices))
            voices.PlayNext();
        else if (_unknownLogged.Add(soundName))
            _log.LogError($"Sound \"{soundName}\" is not registered.");
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        foreach (var voices in _sounds.Values)
            voices.Unload();
        _sounds.Clear();
        if (DeviceReady)
            Raylib.CloseAudioDevice();
    }

    private sealed class Voices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerSound];
        private int _next;

        public Voices(Sound original)
        {
            _voices[0] = original;
            for (var i = 1; i < _voices.Length; i++)
                _voices[i] = Raylib.LoadSoundAlias(original);
        }

        public void PlayNext()
        {
            // Prefer a voice that is quiet; when all are busy, restart the oldest.
            for (var tried = 0; tried < _voices.Length; tried++)
            {
                var candidate = (_next + tried) % _voices.Length;
                if (!Raylib.IsSoundPlaying(_voices[candidate]))
                {
                    _next = candidate;
                    break;
                }
            }
            Raylib.PlaySound(_voices[_next]);
            _next = (_next + 1) % _voices.Length;
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
                Raylib.UnloadSoundAlias(_voices[i]);
            Raylib.UnloadSound(_voices[0]);
        }
    }
}
