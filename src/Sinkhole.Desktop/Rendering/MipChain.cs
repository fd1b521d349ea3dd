namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// A texture's mipmap levels made on the CPU, each the average of 2 × 2 texels of the one above, down to 1 × 1, laid
/// one after the other as raylib uploads them. The GL's own mipmap generation did the same in 45-50 ms for the
/// interface atlas under software GL (llvmpipe), a fifth of the game's start.
/// </summary>
public static class MipChain
{
    /// <summary>Levels of a width × height texture down to 1 × 1.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>The level 0 pixels (RGBA, one uint each) followed by every smaller level.</summary>
    public static uint[] Build(uint[] pixels, int width, int height)
    {
        var total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h;
        var chain = new uint[total];
        Array.Copy(pixels, chain, pixels.Length);
        var above = 0;
        var at = width * height;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            for (var y = 0; y < nh; y++)
            {
                // A side of 1 above is averaged with itself.
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    chain[at + y * nw + x] = Average(chain[above + y0 * w + x0], chain[above + y0 * w + x1],
                        chain[above + y1 * w + x0], chain[above + y1 * w + x1]);
                }
            }
            above = at;
            at += nw * nh;
            (w, h) = (nw, nh);
        }
        return chain;
    }

    // Each of the four 8-bit channels on its own, rounded to nearest: the channels are spread into 16-bit lanes of a
    // ulong, so one addition sums all four (at most 4 × 255 a lane).
    private static uint Average(uint a, uint b, uint c, uint d)
    {
        var sum = Spread(a) + Spread(b) + Spread(c) + Spread(d) + 0x0002_0002_0002_0002UL;
        var lanes = (sum >> 2) & 0x00FF_00FF_00FF_00FFUL;
        return (uint)(lanes & 0xFF) | (uint)((lanes >> 8) & 0xFF00) | (uint)((lanes >> 16) & 0xFF_0000) | (uint)((lanes >> 24) & 0xFF00_0000);
    }

    private static ulong Spread(uint v) =>
        (v & 0xFFUL) | ((v & 0xFF00UL) << 8) | ((v & 0xFF_0000UL) << 16) | ((v & 0xFF00_0000UL) << 24);
}
