using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Rendering;

/// <summary>A 2D light: intensity and colour that light animations drive. The desktop backend keeps the world unlit by it.</summary>
public sealed class Light2D : Component
{
    public float Intensity { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;
}
