namespace Sinkhole.Platform.Mathematics;

/// <summary>
/// Insertion sort in place: stable (equal items keep their order), allocation-free, and fast on the short or nearly
/// sorted lists it is used for (sprites by order, canvases, overlays, curve keys).
/// </summary>
public static class StableSort
{
    /// <summary>
    /// Sorts so that no item stands after one it <paramref name="goesAfter"/>; pass a static lambda so no delegate is made
    /// per call.
    /// </summary>
    public static void Sort<T>(Span<T> items, Func<T, T, bool> goesAfter)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && goesAfter(items[j], item))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <inheritdoc cref="Sort{T}(Span{T}, Func{T, T, bool})"/>
    public static void Sort<T>(List<T> items, Func<T, T, bool> goesAfter) =>
        Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(items), goesAfter);
}
