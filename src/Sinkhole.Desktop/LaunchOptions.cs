namespace Sinkhole.Desktop;

/// <summary>The parsed command line.</summary>
public sealed record LaunchOptions
{
    public LaunchMode Mode { get; init; } = LaunchMode.Window;

    /// <summary>Folder for the save files and the analytics log; the user's data folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>Frames the headless run steps (headless only).</summary>
    public int Frames { get; init; }

    /// <summary>Seed of the game's random (headless only); a different one each run when null.</summary>
    public int? Seed { get; init; }

    /// <summary>PNG file the window writes a picture of itself to (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The window closes, as if by its close button, after this many frames (window only).</summary>
    public int? QuitAfterFrames { get; init; }

    /// <summary>Where to write the rectangles of the texts shown in the screenshot, or null.</summary>
    public string? LabelMapPath { get; init; }

    /// <summary>Information lines of the log are printed too (errors always are).</summary>
    public bool Verbose { get; init; }

    /// <summary>Play starts at once, as if the start button had been pressed (window only).</summary>
    public bool Play { get; init; }

    /// <summary>The window's size in pixels at start; the default portrait window when null (window only).</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Save transfer: true to import <see cref="SaveTransferFile"/>, false to export to it.</summary>
    public bool SaveImport { get; init; }

    public string? SaveTransferFile { get; init; }

    /// <summary>Import without asking first.</summary>
    public bool AssumeYes { get; init; }

    /// <summary>The frame the screenshot shows: the last one when the window quits by itself, else this default.</summary>
    public const int DefaultScreenshotFrame = 120;

    public int ScreenshotFrame => QuitAfterFrames ?? DefaultScreenshotFrame;
}
