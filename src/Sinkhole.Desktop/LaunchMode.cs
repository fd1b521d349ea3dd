namespace Sinkhole.Desktop;

/// <summary>What one start of the executable does.</summary>
public enum LaunchMode
{
    /// <summary>Open the game window (the default).</summary>
    Window,

    /// <summary>Step the game a fixed number of frames with no window.</summary>
    Headless,

    /// <summary>Print the economy preview tables.</summary>
    Economy,

    /// <summary>Write the save to a file, or replace it with one (<c>save export FILE</c>, <c>save import FILE</c>).</summary>
    Save,

    /// <summary>Print the options.</summary>
    Help,

    /// <summary>Print the game's version.</summary>
    Version,
}
