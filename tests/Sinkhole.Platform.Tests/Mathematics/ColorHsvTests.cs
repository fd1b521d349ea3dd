/*
 * Checks the conversion between RGB and HSV in both directions, with hue as a fraction of a full
 * turn. Known colours pin down the forward direction, and round trips tie the inverse to it. The
 * rest cover hues outside one turn, values above 1 and alpha.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class ColorHsvTests
{
    private static void AssertColor(Color expected, Color actual, float tolerance = 1e-5f)
    {
        Assert.Equal(expected.R, actual.R, tolerance);
        Assert.Equal(expected.G, actual.G, tolerance);
        Assert.Equal(expected.B, actual.B, tolerance);
        Assert.Equal(expected.A, actual.A, tolerance);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    [InlineData(1f, 0f, 0.25f, 0.9583333f, 1f, 1f)]
    public void RgbToHsvKnownColours(float r, float g, float b, float h, float s, float v)
    {
        // For (0.2, 0.4, 0.8) the spread is 0.6, so saturation is 0.6 / 0.8 = 0.75 and hue is (4 +
        // (0.2 - 0.4) / 0.6) / 6 = 0.6111. In the last row the hue comes to -0.0417 and wraps to
        // 0.9583. Greys and black have no spread and must give 0, not NaN.
        ColorHsv.RgbToHsv(new Color(r, g, b), out var hh, out var ss, out var vv);
        Assert.Equal(h, hh, 1e-5f);
        Assert.Equal(s, ss, 1e-5f);
        Assert.Equal(v, vv, 1e-5f);
    }

    [Theory]
    [InlineData(0.9f, 0.1f, 0.3f)]
    [InlineData(0.1f, 0.9f, 0.3f)]
    [InlineData(0.3f, 0.1f, 0.9f)]
    [InlineData(0.35f, 0.6f, 0.2f)]
    [InlineData(0.7f, 0.7f, 0.2f)]
    [InlineData(0.25f, 0.25f, 0.25f)]
    public void RoundTrips(float r, float g, float b)
    {
        var color = new Color(r, g, b);
        ColorHsv.RgbToHsv(color, out var h, out var s, out var v);
        Assert.InRange(h, 0f, 1f);
        // InRange lets 1 through, but hue 1 is the same as hue 0, so only 0 may be returned.
        Assert.True(h < 1f);
        AssertColor(color, ColorHsv.HsvToRgb(h, s, v));
    }

    [Theory]
    [InlineData(0.05f, 1.05f)]
    [InlineData(0.75f, -0.25f)]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 3.3f)]
    public void HueIsCyclic(float hue, float sameHue) =>
        AssertColor(ColorHsv.HsvToRgb(hue, 0.8f, 0.9f), ColorHsv.HsvToRgb(sameHue, 0.8f, 0.9f), 1e-4f);

    [Fact]
    public void HdrValueAboveOnePassesThroughUnlessClamped()
    {
        var hdr = ColorHsv.HsvToRgb(0f, 0.5f, 2f);
        // The largest channel is the value, 2, and the smallest is 2 * (1 - 0.5) = 1. Clamping
        // then brings every channel to 1, so the tint is lost.
        AssertColor(new Color(2f, 1f, 1f), hdr);

        var clamped = ColorHsv.HsvToRgb(0f, 0.5f, 2f, hdr: false);
        AssertColor(new Color(1f, 1f, 1f), clamped);

        ColorHsv.RgbToHsv(hdr, out var h, out var s, out var v);
        Assert.Equal(0f, h, 1e-6f);
        Assert.Equal(0.5f, s, 1e-6f);
        Assert.Equal(2f, v, 1e-6f);
    }

    [Fact]
    public void AlphaIsOpaqueAndIgnoredOnTheWayIn()
    {
        ColorHsv.RgbToHsv(new Color(0.2f, 0.4f, 0.6f, 0.1f), out var h, out var s, out var v);
        var back = ColorHsv.HsvToRgb(h, s, v);
        AssertColor(new Color(0.2f, 0.4f, 0.6f, 1f), back);
    }
}
