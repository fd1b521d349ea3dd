using Sinkhole.Platform.Audio;

namespace Sinkhole.Platform.Testing;

/// <summary>Test double: plays nothing, remembers every sound name asked for, in order.</summary>
public sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<string> _played = [];

    public IReadOnlyList<string> Played => _played;

    public void Play(string soundName) => _played.Add(soundName);

    public void Clear() => _played.Clear();
}
