namespace Sinkhole.Platform.Entities;

/// <summary>Size of the window's drawing area in pixels. Screen coordinates have their origin at the bottom left, y up.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
