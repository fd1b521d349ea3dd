namespace Sinkhole.Platform.Mathematics;

/// <summary>Conversions between RGB and hue/saturation/value, each in [0, 1] for ordinary colours.</summary>
public static class ColorHsv
{
    /// <summary>
    /// Hue in [0, 1) (0 red, 1/3 green, 2/3 blue), saturation and value; alpha is ignored. Value is the largest channel,
    /// so a colour brighter than 1 gives a value above 1. Greys have hue 0 and saturation 0.
    /// </summary>
    public static void RgbToHsv(Color color, out float h, out float s, out float v)
    {
        float r = color.R, g = color.G, b = color.B;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var delta = max - min;
        v = max;
        s = max > 0f ? delta / max : 0f;
        if (!(delta > 0f))
        {
            h = 0f;
            return;
        }

        float sector;
        if (max == r)
            sector = (g - b) / delta;
        else if (max == g)
            sector = 2f + (b - r) / delta;
        else
            sector = 4f + (r - g) / delta;
        h = sector / 6f;
        if (h < 0f)
            h += 1f;
        if (h >= 1f)
            h -= 1f;
    }

    /// <summary>
    /// Opaque colour from hue, saturation and value. The hue is cyclic (1.05 is 0.05, −0.25 is 0.75). With hdr the channels are
    /// not clamped, so a value above 1 gives channels above 1; without it they are clamped to [0, 1].
    /// </summary>
    public static Color HsvToRgb(float h, float s, float v, bool hdr = true)
    {
        h -= MathF.Floor(h);
        var scaled = h * 6f;
        var sector = (int)MathF.Floor(scaled);
        var f = scaled - sector;
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));

        (var r, var g, var b) = sector switch
        {
            0 => (v, t, p),
            1 => (q, v, p),
            2 => (p, v, t),
            3 => (p, q, v),
            4 => (t, p, v),
            _ => (v, p, q),
        };

        if (!hdr)
        {
            r = Math.Clamp(r, 0f, 1f);
            g = Math.Clamp(g, 0f, 1f);
            b = Math.Clamp(b, 0f, 1f);
        }
        return new Color(r, g, b);
    }
}
