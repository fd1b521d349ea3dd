namespace Sinkhole.Platform.Services;

/// <summary>Test double: plays nothing, remembers every sound name asked for, in order.</summary>
public sealed class RecordingSoundManager : ISoundManager
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;

    public void Play(string soundName) => played.Add(soundName);

    public void Clear() => played.Clear();
}
