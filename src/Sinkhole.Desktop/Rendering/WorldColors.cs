using RlColor = Raylib_cs.Color;

namespace Sinkhole.Desktop.Rendering;

/// <summary>Turns the game's float colours (which may run past 1) into Raylib's bytes.</summary>
internal static class WorldColors
{
    public static RlColor ToRaylib(Platform.Mathematics.Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>The colour with red, green and blue scaled by a light factor; alpha unchanged.</summary>
    public static RlColor Shaded(Platform.Mathematics.Color c, float light) =>
        new(Byte(c.R * light), Byte(c.G * light), Byte(c.B * light), Byte(c.A));

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
