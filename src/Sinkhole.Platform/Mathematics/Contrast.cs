namespace Sinkhole.Platform.Mathematics;

/// <summary>How well two colours read on each other: the usual ratio of relative luminances, 1 (none) to 21 (black on white).</summary>
public static class Contrast
{
    /// <summary>The ratio (L1 + 0.05) / (L2 + 0.05) of the lighter colour's luminance to the darker's; opacity is ignored.</summary>
    public static float Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>Relative luminance of an sRGB colour, 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float channel)
    {
        var v = Math.Clamp(channel, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
