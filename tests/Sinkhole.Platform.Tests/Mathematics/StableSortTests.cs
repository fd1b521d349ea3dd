/*
 * Checks that sorting a list in place by key leaves items with equal keys in their earlier order,
 * which the letter tags make visible.
 */
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.Tests.Mathematics;

public class StableSortTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 3 }, "3a")]
    [InlineData(new[] { 2, 1, 2, 1 }, "1b 1d 2a 2c")]
    [InlineData(new[] { 1, 2, 3 }, "1a 2b 3c")]
    [InlineData(new[] { 3, 2, 1 }, "1c 2b 3a")]
    public void Sorts_by_key_and_keeps_equal_keys_in_their_order(int[] keys, string expected)
    {
        var items = keys.Select((k, i) => (Key: k, Tag: (char)('a' + i))).ToList();
        // True means x belongs after y; equal keys give false.
        StableSort.Sort(items, static (x, y) => x.Key > y.Key);
        Assert.Equal(expected, string.Join(" ", items.Select(x => $"{x.Key}{x.Tag}")));
    }
}
