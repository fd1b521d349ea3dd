using Raylib_cs;
using Sinkhole.Desktop.Rendering;

namespace Sinkhole.Tests.Desktop;

public sealed class QuadClipTests
{
    private static readonly Rectangle Clip = new(10, 20, 100, 50);

    // A picture 40 x 20 texels at (200, 300) drawn twice its size.
    private static readonly Rectangle Source = new(200, 300, 40, 20);

    [Theory]
    // Inside: untouched.
    [InlineData(20f, 30f, true, 200f, 300f, 40f, 20f, 20f, 30f, 80f, 40f)]
    // Over the left and top edges: the quad starts at the clip and the picture loses the same share.
    [InlineData(0f, 10f, true, 205f, 305f, 35f, 15f, 10f, 20f, 70f, 30f)]
    // Over the right and bottom edges.
    [InlineData(70f, 50f, true, 200f, 300f, 20f, 10f, 70f, 50f, 40f, 20f)]
    // Just touching the clip's right edge, or wholly above it: nothing to draw.
    [InlineData(110f, 30f, false, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(20f, -40f, false, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void A_quad_is_cut_to_the_clip_with_its_picture(float x, float y, bool drawn,
        float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh)
    {
        var source = Source;
        var quad = new Rectangle(x, y, 80, 40);

        Assert.Equal(drawn, QuadClip.Crop(ref source, ref quad, Clip));
        if (!drawn) return;
        Assert.Equal((sx, sy, sw, sh), (source.X, source.Y, source.Width, source.Height));
        Assert.Equal((dx, dy, dw, dh), (quad.X, quad.Y, quad.Width, quad.Height));
    }
}
