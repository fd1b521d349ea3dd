namespace Sinkhole.Lab.Simulation;

/// <summary>The pacing figures of a run, computed from its purchase times, samples and stage times.</summary>
public static class PacingFigures
{
    /// <summary>Game seconds of the opening the pacing aims look at.</summary>
    public const double OpeningSeconds = 30 * 60;

    /// <summary>
    /// The longest wait for a purchase up to <paramref name="end"/>: from START to the first, between two, and from the
    /// last to the end, since a player waits through each of them.
    /// </summary>
    public static Span LongestGap(IReadOnlyList<double> purchaseTimes, double end)
    {
        var longest = new Span(0, 0);
        var previous = 0.0;
        foreach (var t in purchaseTimes)
        {
            if (t > end) break;
            if (t - previous > longest.Seconds) longest = new Span(t - previous, previous);
            previous = t;
        }
        if (end - previous > longest.Seconds) longest = new Span(end - previous, previous);
        return longest;
    }

    /// <summary>
    /// The longest stretch in which the deepest depth reached grows by less than <paramref name="metres"/>; a stretch
    /// still open at the last sample counts up to it.
    /// </summary>
    public static Span LongestStall(IReadOnlyList<RunSample> samples, double metres)
    {
        var longest = new Span(0, 0);
        if (samples.Count == 0) return longest;
        // Deepest so far is monotonic, so the first sample a metre deeper moves forward only.
        var deepest = new double[samples.Count];
        for (var i = 0; i < samples.Count; i++)
            deepest[i] = Math.Max(i > 0 ? deepest[i - 1] : double.MinValue, samples[i].BallDepth);
        var j = 0;
        for (var i = 0; i < samples.Count; i++)
        {
            if (j < i) j = i;
            while (j < samples.Count && deepest[j] < deepest[i] + metres) j++;
            var until = j < samples.Count ? samples[j].T : samples[^1].T;
            if (until - samples[i].T > longest.Seconds) longest = new Span(until - samples[i].T, samples[i].T);
        }
        return longest;
    }

    /// <summary>The smallest ratio of a finished stage's duration to its predecessor's among stages that began in the opening.</summary>
    public static double ShortestStageRatio(IReadOnlyList<StageTime> stages)
    {
        var ratio = 1.0;
        for (var i = 1; i < stages.Count; i++)
        {
            if (stages[i].Start > OpeningSeconds) break;
            if (stages[i].Seconds is { } current && stages[i - 1].Seconds is { } before && before > 0)
                ratio = Math.Min(ratio, current / before);
        }
        return ratio;
    }
}
