namespace Sinkhole.Lab.Simulation;

/// <summary>The pacing of a run hour by hour: what a player who plays for days feels in each hour of it.</summary>
public static class HourlyPacing
{
    public const double Hour = 3600;

    /// <summary>Purchases this close together are made in one look at the screen.</summary>
    public const double LookSeconds = 1;

    /// <summary>
    /// The figures of every hour begun: a wait between purchases belongs to the hour it ends in (the last, to the end of
    /// the run), a stall to the hour it starts in; purchases made in one look count as one.
    /// </summary>
    public static List<HourFigures> Of(IReadOnlyList<double> purchaseTimes, IReadOnlyList<RunSample> samples,
        IReadOnlyList<double> newThings, double end, double stallMetres)
    {
        var hours = new List<HourFigures>();
        var stalls = StallsFrom(samples, stallMetres);
        var gaps = new List<double>();
        var stallsInHour = new List<double>();
        var next = 0;
        var sample = 0;
        var previous = 0.0;
        for (var h = 0; h * Hour < end; h++)
        {
            double from = h * Hour, to = Math.Min(end, (h + 1) * Hour);
            gaps.Clear();
            var purchases = 0;
            while (next < purchaseTimes.Count && purchaseTimes[next] < to)
            {
                // Purchases of one look (a second apart or less) are one moment to the player, not waits of nothing.
                if (purchaseTimes[next] - previous > LookSeconds || previous == 0) gaps.Add(purchaseTimes[next] - previous);
                previous = purchaseTimes[next++];
                purchases++;
            }
            if (to >= end && end > previous) gaps.Add(end - previous);

            stallsInHour.Clear();
            // Samples come in time order: each hour takes on from where the last one stopped.
            for (; sample < samples.Count && samples[sample].T < to; sample++)
                if (samples[sample].T >= from) stallsInHour.Add(stalls[sample]);

            hours.Add(new HourFigures(h + 1, purchases, RunRecorder.Round(Percentile(gaps, 0.5)), RunRecorder.Round(Percentile(gaps, 0.95)),
                RunRecorder.Round(Percentile(stallsInHour, 0.95)), RunRecorder.Round(LongestWithout(newThings, from, to))));
        }
        return hours;
    }

    /// <summary>The value at or below which the given share of the values lie (nearest rank); 0 for none.</summary>
    public static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        values.Sort();
        var rank = (int)Math.Ceiling(share * values.Count);
        return values[Math.Clamp(rank - 1, 0, values.Count - 1)];
    }

    /// <summary>The longest stretch of [from, to) with no time of <paramref name="times"/> (sorted) in it.</summary>
    public static double LongestWithout(IReadOnlyList<double> times, double from, double to)
    {
        var longest = 0.0;
        var last = 0.0;
        foreach (var t in times)
        {
            if (t >= to) break;
            longest = Math.Max(longest, Math.Min(t, to) - Math.Max(last, from));
            last = t;
        }
        return Math.Max(longest, to - Math.Max(last, from));
    }

    /// <summary>For each sample, how long from it until the deepest ball has gone a further stall distance down (or the run ends).</summary>
    public static double[] StallsFrom(IReadOnlyList<RunSample> samples, double metres)
    {
        var stalls = new double[samples.Count];
        if (samples.Count == 0) return stalls;
        var deepest = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
            deepest[i] = Math.Max(i > 0 ? deepest[i - 1] : double.MinValue, samples[i].BallDepth);
        var j = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            if (j < i) j = i;
            while (j < samples.Count && deepest[j] < deepest[i] + metres) j++;
            stalls[i] = (j < samples.Count ? samples[j].T : samples[^1].T) - samples[i].T;
        }
        return stalls;
    }
}
