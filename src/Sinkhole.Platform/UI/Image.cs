namespace Sinkhole.Platform.UI;

/// <summary>A filled rectangle, or a named sprite stretched over the element's rectangle; catches pointers by default.</summary>
public sealed class Image : Graphic
{
    public Image() => RaycastTarget = true;

    /// <summary>Name of a sprite the backend draws tinted by the colour; none draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Radius of rounded corners in canvas units; 0 draws square corners.</summary>
    public float CornerRadius { get; set; }
}
