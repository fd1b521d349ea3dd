using Raylib_cs;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Audio;
using Sinkhole.Platform.Haptics;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Desktop.Audio;

/// <summary>
/// Plays the game's sounds through Raylib's audio device. Content registers each sound by name as the bytes of a WAV
/// file; a few voices per sound let quick repeats (bricks breaking in a burst) overlap instead of cutting each other
/// off. Without an audio device the game runs silent, and the log says so once.
/// </summary>
public sealed class RaylibSoundManager : ISoundManager, IDisposable
{
    /// <summary>Plays of one sound that may sound at the same time.</summary>
    public const int VoicesPerSound = 4;

    private readonly Dictionary<string, Voices> sounds = new(StringComparer.Ordinal);
    private readonly HashSet<string> unknownLogged = new(StringComparer.Ordinal);
    private readonly IDebugLog log;
    private bool disposed;

    /// <summary>Opens the audio device (no window is needed for it).</summary>
    public RaylibSoundManager(IDebugLog log)
    {
        this.log = log;
        Raylib.InitAudioDevice();
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
            log.Info("Sound: no audio device could be opened; the game runs silent.");
    }

    public bool DeviceReady { get; }

    /// <summary>Makes <paramref name="wav"/> (a whole RIFF/WAVE file in memory) playable as <paramref name="name"/>, replacing an earlier one.</summary>
    /// <exception cref="ArgumentException">The bytes are not a WAV file Raylib can read.</exception>
    public void Register(string name, byte[] wav)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(wav);
        ObjectDisposedException.ThrowIf(disposed, this);

        // Parsing needs no device, so a broken sound is reported even on a silent machine.
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        if (!Raylib.IsWaveValid(wave))
            throw new ArgumentException($"Sound \"{name}\": the bytes are not a readable WAV file.", nameof(wav));
        try
        {
            if (!DeviceReady)
                return;
            var sound = Raylib.LoadSoundFromWave(wave);
            if (sounds.Remove(name, out var old))
                old.Unload();
            // An alias of an invalid sound crashes the process, so aliases are made only of a valid one.
            if (Raylib.IsSoundValid(sound))
                sounds[name] = new Voices(sound);
            else
                log.Error($"Sound \"{name}\" could not be loaded; it stays silent.");
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    public void Play(string soundName)
    {
        if (!DeviceReady || disposed)
            return;
        if (sounds.TryGetValue(soundName, out var voices))
            voices.PlayNext();
        else if (unknownLogged.Add(soundName))
            log.Error($"Sound \"{soundName}\" is not registered.");
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        foreach (var voices in sounds.Values)
            voices.Unload();
        sounds.Clear();
        if (DeviceReady)
            Raylib.CloseAudioDevice();
    }

    private sealed class Voices
    {
        private readonly Sound[] voices = new Sound[VoicesPerSound];
        private int next;

        public Voices(Sound original)
        {
            voices[0] = original;
            for (var i = 1; i < voices.Length; i++)
                voices[i] = Raylib.LoadSoundAlias(original);
        }

        public void PlayNext()
        {
            // Prefer a voice that is quiet; when all are busy, restart the oldest.
            for (var tried = 0; tried < voices.Length; tried++)
            {
                var candidate = (next + tried) % voices.Length;
                if (!Raylib.IsSoundPlaying(voices[candidate]))
                {
                    next = candidate;
                    break;
                }
            }
            Raylib.PlaySound(voices[next]);
            next = (next + 1) % voices.Length;
        }

        public void Unload()
        {
            for (var i = 1; i < voices.Length; i++)
                Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
    }
}
