namespace Sinkhole.Desktop.Hosting;

/// <summary>
/// Raylib answers F12 with a picture of its own, "screenshot000.png", written into the working folder of the moment the
/// window opened (and numbered again from 0 every run, so it overwrites the last one). The game's F12 writes to the
/// pictures folder instead; this points Raylib's copy at a folder of our own, deleted when the game ends, so nothing
/// lands in the folder the player started the game from.
/// </summary>
public sealed class RaylibCaptureFolder : IDisposable
{
    private readonly string _folder;
    private string? _previous;

    private RaylibCaptureFolder(string folder, string previous)
    {
        _folder = folder;
        _previous = previous;
    }

    /// <summary>Makes a fresh folder the working folder until <see cref="Restore"/>; open the window in between.</summary>
    public static RaylibCaptureFolder Open()
    {
        var folder = Directory.CreateTempSubdirectory("sinkhole-capture-").FullName;
        var previous = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(folder);
        return new RaylibCaptureFolder(folder, previous);
    }

    /// <summary>Back to the working folder the game was started in.</summary>
    public void Restore()
    {
        if (_previous is null) return;
        Directory.SetCurrentDirectory(_previous);
        _previous = null;
    }

    public void Dispose()
    {
        Restore();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
