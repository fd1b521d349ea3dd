using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.World;

/// <summary>
/// The colour set of one stage: brick (or row) colours for the reward texts, sky and wall colours, and the dirt and
/// rock brick templates the stage is built from. Shared by reference; nothing changes it after creation.
/// </summary>
public sealed class GridColorInfo
{
    /// <summary>Handed to every brick when no pattern is used; the brick shows it as the colour of its reward text.</summary>
    public Color brickColor;

    /// <summary>Top colour of the sky backdrop, and the view's background colour at start.</summary>
    public Color skyColor;

    public Color skyColorBot;
    public Color wallColor;
    public bool usePattern;
    public ChainPattern? pattern;
    public Template? dirt;
    public Template? rock;

    public GridColorInfo() { }

    /// <summary>Sets the three colours only: the bottom sky is transparent black, no pattern and no templates.</summary>
    public GridColorInfo(Color brickColor, Color skyColor, Color wallColor)
    {
        this.brickColor = brickColor;
        this.skyColor = skyColor;
        this.wallColor = wallColor;
    }
}
