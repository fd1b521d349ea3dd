namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// Classic 2D gradient (Perlin) noise, smooth and deterministic, mapped to [0, 1]. At whole-number coordinates it is exactly 0.5,
/// so sample at fractional spacings. Allocation-free.
/// </summary>
public static class PerlinNoise
{
    // Lattice hash: a fixed shuffle of 0..255, doubled so corner look-ups need no wrap.
    private static readonly byte[] Permutation = BuildPermutation();

    /// <summary>Noise at (x, y), in [0, 1]; neighbouring points give nearby values, features are about one unit wide.</summary>
    public static float Sample(float x, float y)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        // Wrap the lattice cell into the table; the pattern repeats every 256 units.
        var xi = (int)((long)fx & 255);
        var yi = (int)((long)fy & 255);
        var dx = x - fx;
        var dy = y - fy;

        var p = Permutation;
        var a = p[xi] + yi;
        var b = p[xi + 1] + yi;
        var n00 = Gradient(p[a], dx, dy);
        var n10 = Gradient(p[b], dx - 1f, dy);
        var n01 = Gradient(p[a + 1], dx, dy - 1f);
        var n11 = Gradient(p[b + 1], dx - 1f, dy - 1f);

        var u = Fade(dx);
        var v = Fade(dy);
        var nx0 = n00 + (n10 - n00) * u;
        var nx1 = n01 + (n11 - n01) * u;
        var n = nx0 + (nx1 - nx0) * v;
        return Math.Clamp((n + 1f) * 0.5f, 0f, 1f);
    }

    // Quintic ease 6t^5 - 15t^4 + 10t^3: continuous second derivative across cells.
    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    // Eight gradient directions: the axes and the diagonals.
    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        var table = new byte[512];
        for (var i = 0; i < 256; i++)
            table[i] = (byte)i;
        // Fixed seed: the noise field is the same on every run.
        var rng = new Rng(0x5EED);
        for (var i = 255; i > 0; i--)
        {
            var j = rng.Range(0, i + 1);
            (table[i], table[j]) = (table[j], table[i]);
        }
        for (var i = 0; i < 256; i++)
            table[256 + i] = table[i];
        return table;
    }
}
