using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>A flat picture in the entity's x-y plane, centred on the entity and scaled by its world transform.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture's name; the backend picks what it draws from it (a plain tinted rectangle when it has none).</summary>
    public string? Sprite { get; set; }

    /// <summary>Tint, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Width and height in world units, before the entity's scale.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Sprites draw in increasing order; equal orders keep scene order.</summary>
    public int SortingOrder { get; set; }

    /// <summary>The world box around the picture.</summary>
    public Bounds WorldBounds =>
        Bounds.OfUnitCube(Matrix4x4.CreateScale(Size.X, Size.Y, 0f) * Transform.LocalToWorld);
}
