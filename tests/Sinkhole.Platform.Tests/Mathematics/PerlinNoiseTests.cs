/*
 * Checks the properties that callers of the noise depend on, without pinning exact values: a range
 * of 0 to 1, enough contrast, the same result for the same point, and no jumps. The last test
 * measures how much of the field lies above two thresholds.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class PerlinNoiseTests
{
    [Fact]
    public void StaysInUnitIntervalAndVariesOverAGrid()
    {
        // Each starts at the far end of the range, so the first sample replaces both. The grid
        // runs through negative coordinates as well.
        float min = 1f, max = 0f;
        for (var i = -200; i < 200; i++)
            for (var j = -200; j < 200; j++)
            {
                var n = PerlinNoise.Sample(i * 0.173f, j * 0.131f);
                Assert.InRange(n, 0f, 1f);
                min = MathF.Min(min, n);
                max = MathF.Max(max, n);
            }
        // A field of rock veins needs real contrast on both sides of the middle.
        Assert.True(min < 0.25f, $"min {min}");
        Assert.True(max > 0.75f, $"max {max}");
    }

    [Fact]
    public void IsDeterministic()
    {
        for (var i = 0; i < 50; i++)
        {
            float x = i * 0.37f - 5f, y = i * 0.91f + 2f;
            Assert.Equal(PerlinNoise.Sample(x, y), PerlinNoise.Sample(x, y));
        }
    }

    [Fact]
    public void IsSmoothBetweenNeighbours()
    {
        for (var i = 0; i < 1000; i++)
        {
            float x = i * 0.0713f, y = i * 0.0291f;
            // A step of 0.001 may change the value by less than 0.01, checked along each axis
            // separately, so a seam between cells would fail.
            Assert.True(MathF.Abs(PerlinNoise.Sample(x, y) - PerlinNoise.Sample(x + 0.001f, y)) < 0.01f);
            Assert.True(MathF.Abs(PerlinNoise.Sample(x, y) - PerlinNoise.Sample(x, y + 0.001f)) < 0.01f);
        }
    }

    [Fact]
    public void ThresholdsInTheGameRangeSplitTheField()
    {
        // Ground maps sample at spacings 0.075..0.275 and call a cell rock from 0.5..0.65 up.
        int total = 0, above50 = 0, above65 = 0;
        for (var i = 0; i < 100; i++)
            for (var j = 0; j < 100; j++)
            {
                var n = PerlinNoise.Sample(i * 0.2f, j * 0.2f);
                total++;
                if (n >= 0.5f) above50++;
                if (n >= 0.65f) above65++;
            }
        // The bands are wide on purpose: they hold for the shape of the field, not for one exact
        // pattern.
        Assert.InRange(above50 / (float)total, 0.3f, 0.7f);
        Assert.InRange(above65 / (float)total, 0.02f, 0.4f);
    }
}
