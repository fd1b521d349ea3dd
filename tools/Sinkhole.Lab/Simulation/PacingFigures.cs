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
        var stalls = HourlyPacing.StallsFrom(samples, metres);
        for (var i = 0; i < stalls.Length; i++)
            if (stalls[i] > longest.Seconds) longest = new Span(stalls[i], samples[i].T);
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
