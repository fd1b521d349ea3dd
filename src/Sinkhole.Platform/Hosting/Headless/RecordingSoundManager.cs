using Sinkhole.Platform.Audio;

namespace Sinkhole.Platform.Hosting.Headless;

/// <summary>Test double: plays nothing, remembers every sound name that would have been heard, in order.</summary>
public sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<string> _played = [];
    private float _volume = 1f;

    public IReadOnlyList<string> Played => _played;

    public bool Enabled { get; set; } = true;

    /// <summary>Set to play a machine without a sound device.</summary>
    public string? SilentBecause { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public void Play(string soundName)
    {
        if (Enabled) _played.Add(soundName);
    }

    public void Clear() => _played.Clear();
}
