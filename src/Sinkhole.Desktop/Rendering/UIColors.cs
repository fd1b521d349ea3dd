using GameColor = Sinkhole.Platform.Mathematics.Color;
using RayColor = Raylib_cs.Color;

namespace Sinkhole.Desktop.Rendering;

/// <summary>Turns the interface's float colours into Raylib's bytes, each channel rounded to the nearest byte.</summary>
internal static class UIColors
{
    /// <summary>The colour with its alpha multiplied by a fade (a group's opacity).</summary>
    public static RayColor ToRaylib(GameColor color, float alpha = 1f) =>
        new(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A * alpha));

    public static byte Byte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
