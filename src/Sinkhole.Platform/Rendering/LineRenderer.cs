using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>A polyline through <see cref="Points"/>, drawn facing the view.</summary>
public sealed class LineRenderer : Component
{
    /// <summary>The corners in order; world positions, or local to the entity when <see cref="UseWorldSpace"/> is false.</summary>
    public List<System.Numerics.Vector3> Points { get; } = [];

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width in world units, before <see cref="WidthMultiplier"/>.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Scales the width; what line animations change.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; }

    /// <summary>The width actually drawn: <see cref="Width"/> × <see cref="WidthMultiplier"/>.</summary>
    public float DrawnWidth => Width * WidthMultiplier;
}
