/*
 * Checks the shape and the timing of a band of light that sweeps across an image. GetBand is
 * tested as plain geometry: it writes the band's corners, clipped to the image, into the caller's
 * span and returns how many there are. The component is then stepped in a scene to see it sweep,
 * rest and restart.
 */
using System.Numerics;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class ShineEffectTests
{
    private static readonly Rect Image = new(-100, -50, 200, 100);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 0)]
    [InlineData(0.5f, 4)]
    [InlineData(0.2f, 5)] // the lower end of the band is still left of the image
    public void The_band_enters_and_leaves_the_image_clipped_to_it(float progress, int corners)
    {
        // The buffer must hold MaxBandCorners, since clipping can add corners: a band across the
        // middle has 4, one cut by an image corner 5, and one wholly outside 0.
        Span<Vector2> band = stackalloc Vector2[ShineEffect.MaxBandCorners];
        var n = ShineEffect.GetBand(Image, 0f, progress, 0.2f, 25f, band);
        Assert.Equal(corners, n);
        for (var i = 0; i < n; i++)
        {
            Assert.InRange(band[i].X, Image.X - 1e-3f, Image.XMax + 1e-3f);
            Assert.InRange(band[i].Y, Image.Y, Image.YMax);
        }
    }

    [Theory]
    [InlineData(0.15f)]
    [InlineData(0.85f)]
    public void On_a_rounded_image_the_band_stays_inside_the_rounded_corners(float progress)
    {
        const float radius = 40f;
        Span<Vector2> band = stackalloc Vector2[ShineEffect.MaxBandCorners];
        var n = ShineEffect.GetBand(Image, radius, progress, 0.2f, 25f, band);
        // At least a triangle must remain, or the loop below would check nothing.
        Assert.True(n >= 3);
        for (var i = 0; i < n; i++)
        {
            // Inside the rectangle shrunk by the radius, then grown back round: within the radius of its nearest point.
            var p = band[i];
            // The shrunk rectangle is x −60..60, y −10..10. The image's sharp corner (−100, −50)
            // is nearest to (−60, −10), about 56.6 away, so it would fail the 40 limit.
            var nearest = new Vector2(Math.Clamp(p.X, Image.X + radius, Image.XMax - radius), Math.Clamp(p.Y, Image.Y + radius, Image.YMax - radius));
            Assert.True(Vector2.Distance(p, nearest) <= radius + 1e-3f, $"{p} lies outside the rounded corner");
        }
    }

    [Fact]
    public void The_band_sweeps_then_rests_and_disabling_restarts_it()
    {
        using var _ = new UISceneScope(out var ui);
        var shine = ui.ImageBox("Buy", 0, 0, 200, 100).Entity.AddComponent(new ShineEffect { Duration = 0.5f, Interval = 1f });
        // A step is 1/120 s, so 30 steps are 0.25 s, half of the sweep. Sixty more reach 0.75 s,
        // after the sweep's end but before the next one.
        ui.Host.Step(30);
        Assert.True(shine.IsSweeping);
        Assert.Equal(0.5f, shine.Progress, 1);
        ui.Host.Step(60);
        Assert.False(shine.IsSweeping);

        shine.Enabled = false;
        Assert.False(shine.IsSweeping);
        shine.Enabled = true;
        ui.Host.Step();
        Assert.True(shine.IsSweeping);
        // Only one step into a new sweep: disabling dropped the old timing instead of pausing it.
        Assert.True(shine.Progress < 0.1f);
    }
}
