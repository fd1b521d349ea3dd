namespace Sinkhole.Platform.Rendering;

/// <summary>How the backend draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Main colour with simple directional shading, so tilted solids read as 3D.</summary>
    Lit,

    /// <summary>Main colour, flat.</summary>
    Unlit,

    /// <summary>Lit, plus a white hit flash ("_HitReactionFill", 0..1) and drawn cracks ("_CrackIndex": 1 light, 2 heavy).</summary>
    Brick,

    /// <summary>A vertical gradient from "_TopColor" to "_BotColor" behind the world.</summary>
    Sky,
}
