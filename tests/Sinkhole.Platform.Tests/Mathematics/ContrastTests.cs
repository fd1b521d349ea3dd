/*
 * Checks the contrast ratio of two colours against known pairs.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class ContrastTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    [InlineData(1f, 1f, 1f, 0.4627f, 0.4627f, 0.4627f, 4.54f)] // #767676, the lightest grey that meets 4.5:1 on white
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 5.252f)]
    public void The_ratio_is_symmetric_and_runs_from_1_to_21(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        var a = new Color(r1, g1, b1);
        var b = new Color(r2, g2, b2);
        // White on black gives 1.05 / 0.05 = 21, and red on black (0.2126 + 0.05) / 0.05 = 5.252.
        // Swapping the colours must give exactly the same number.
        Assert.Equal(expected, Contrast.Ratio(a, b), 0.01f);
        Assert.Equal(Contrast.Ratio(a, b), Contrast.Ratio(b, a));
    }
}
