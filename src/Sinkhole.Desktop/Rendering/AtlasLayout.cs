namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Places pictures side by side in rows on one texture of a fixed width, tallest first so rows waste little height.
/// Each picture keeps a clear border of <c>padding</c> pixels of its own, so sampling just outside it (filtering, the
/// smaller mipmap levels) reads transparency rather than a neighbour.
/// </summary>
public static class AtlasLayout
{
    /// <summary>Where each picture goes (its top-left corner, in the order given) and how tall the texture must be.</summary>
    /// <exception cref="ArgumentException">A picture, with its border, is wider than the texture, or a size is negative.</exception>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int width, int padding, out int height)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w < 0 || h < 0) throw new ArgumentException($"Picture {i} has a negative size ({w} x {h}).", nameof(sizes));
            if (w + 2 * padding > width) throw new ArgumentException($"Picture {i} ({w} px wide) does not fit a {width} px atlas.", nameof(sizes));
            order[i] = i;
        }
        // Stable, so pictures of equal height keep their order.
        var byHeight = order.OrderByDescending(i => sizes[i].Height).ToArray();

        var places = new (int X, int Y)[sizes.Count];
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in byHeight)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                y += rowHeight;
                x = 0;
                rowHeight = 0;
            }
            places[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }
        height = y + rowHeight;
        return places;
    }
}
