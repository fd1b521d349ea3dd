namespace Sinkhole.Bench;

/// <summary>Mean, median, 99th percentile and maximum of a series of timings.</summary>
internal readonly record struct Stats(double Mean, double Median, double P99, double Max)
{
    public static Stats Of(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return default;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return new Stats(sorted.Average(), sorted[sorted.Length / 2], sorted[(int)Math.Ceiling(sorted.Length * 0.99) - 1], sorted[^1]);
    }

    public override string ToString() => $"mean {Mean:F3} ms   median {Median:F3} ms   p99 {P99:F3} ms   max {Max:F3} ms";
}

/// <summary>Collections and their pause time over a stretch of the run, by generation.</summary>
internal readonly struct GcMark
{
    private readonly int _gen0, _gen1, _gen2;
    private readonly TimeSpan _paused;

    private GcMark(int gen0, int gen1, int gen2, TimeSpan paused) => (_gen0, _gen1, _gen2, _paused) = (gen0, gen1, gen2, paused);

    public static GcMark Now() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), GC.GetTotalPauseDuration());

    /// <summary>Collections since the mark (a gen-1 collection also counts as gen 0, so gen 0 alone is the difference).</summary>
    public (int Gen0, int Gen1, int Gen2, double PausedMs) Since()
    {
        var now = Now();
        int g2 = now._gen2 - _gen2, g1 = now._gen1 - _gen1 - g2, g0 = now._gen0 - _gen0 - g1 - g2;
        return (g0, g1, g2, (now._paused - _paused).TotalMilliseconds);
    }
}
