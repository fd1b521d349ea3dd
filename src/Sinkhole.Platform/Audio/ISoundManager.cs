namespace Sinkhole.Platform.Audio;

public interface ISoundManager
{
    /// <summary>Plays the named sound once (e.g. "Dig", "Break", "Gold", "Click"); returns at once.</summary>
    void Play(string soundName);
}
