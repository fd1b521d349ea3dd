namespace Sinkhole.Platform.Audio;

public interface ISoundManager
{
    /// <summary>Plays the named sound once (e.g. "Dig", "Break", "Gold", "Click"); returns at once. Nothing plays while <see cref="Enabled"/> is off.</summary>
    void Play(string soundName);

    /// <summary>The player's sound switch: while off, <see cref="Play"/> does nothing.</summary>
    bool Enabled { get; set; }

    /// <summary>Loudness of every sound, 0 (silent) to 1 (as recorded); values outside are clamped.</summary>
    float Volume { get; set; }

    /// <summary>Why no sound can play whatever the switch says (no sound device could be opened), or null when sound works.</summary>
    string? SilentBecause => null;
}
