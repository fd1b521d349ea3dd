/*
 * Checks that `AtlasLayout.Pack` places pictures of given sizes in a fixed width without overlap,
 * and refuses those that cannot fit. The positions it returns are those of the pictures without
 * their borders, so the test adds the padding back on each side to get the cell it compares.
 */
using Sinkhole.Desktop.Rendering;

namespace Sinkhole.Tests.Desktop;

public sealed class AtlasLayoutTests
{
    public static TheoryData<(int, int)[]> Pictures => new()
    {
        // Glyph-like: many small ones of mixed heights, some empty (a space).
        { Enumerable.Range(0, 300).Select(i => (i % 7 * 9, i % 11 * 10)).ToArray() },
        // One filling the width exactly with its border, and one wider row after another.
        { new[] { (56, 10), (20, 30), (20, 30), (20, 30) } },
        { new[] { (0, 0) } },
        { Array.Empty<(int, int)>() },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_with_their_borders_fit_the_width_and_never_overlap((int, int)[] sizes)
    {
        // The picture of width 56 fills a row exactly: 56 + 2 * 4 = 64.
        const int width = 64, padding = 4;
        var places = AtlasLayout.Pack(sizes, width, padding, out var height);

        Assert.Equal(sizes.Length, places.Length);
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var cell = (places[i].X - padding, places[i].Y - padding, places[i].X + sizes[i].Item1 + padding, places[i].Y + sizes[i].Item2 + padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"Picture {i} at {cell} leaves {width} x {height}.");
            // Strict comparisons let cells share an edge. An empty picture still takes an 8 x 8
            // cell.
            foreach (var other in cells)
                Assert.False(cell.Item1 < other.X1 && other.X0 < cell.Item3 && cell.Item2 < other.Y1 && other.Y0 < cell.Item4,
                    $"Picture {i} at {cell} overlaps {other}.");
            cells.Add(cell);
        }
        // The height must be tight, with no spare rows, and 0 for no pictures.
        Assert.Equal(cells.Count == 0 ? 0 : cells.Max(c => c.Y1), height);
    }

    /// <summary>
    /// A width of 57 needs 65 with its border, one more than 64.
    /// </summary>
    [Theory]
    [InlineData(57, 10)] // wider than the atlas once its border is added
    [InlineData(-1, 10)]
    public void A_picture_that_cannot_be_placed_is_refused(int w, int h) =>
        Assert.Throws<ArgumentException>(() => AtlasLayout.Pack([(w, h)], 64, 4, out _));
}
