/*
 * Turns a finished report into text. Write is the way in: it serializes the report for
 * report.json, then builds report.md from the same object, and only the second step receives the
 * machine's figures. SummaryRows holds the wording of the summary in one place, and ToMarkdown
 * wraps its rows in a table and adds the heap samples and plot links. The class keeps no state
 * between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Sinkhole.Lab.Plots;

namespace Sinkhole.Lab.Simulation;

/// <summary>Writes a run's report.json (game figures only, identical for identical runs) and report.md (with the machine's figures).</summary>
public static class ReportWriter
{
    public const string JsonFile = "report.json";
    public const string MarkdownFile = "report.md";

    /// <summary>
    /// Takes no machine figures, so speed and heap cannot make two equal runs differ. The context
    /// supplies camel-case names, indentation and explicit nulls; the added newline ends the last
    /// line.
    /// </summary>
    public static string ToJson(SimulationReport report) => JsonSerializer.Serialize(report, ReportJsonContext.Default.SimulationReport) + "\n";

    /// <summary>
    /// Creates the folder when it is missing and replaces reports already in it.
    /// </summary>
    public static void Write(string folder, SimulationReport report, MachineFigures machine)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, JsonFile), ToJson(report));
        File.WriteAllText(Path.Combine(folder, MarkdownFile), ToMarkdown(report, machine));
    }

    /// <summary>The summary as rows of (figure, value), shared by the terminal table and report.md.</summary>
    public static List<(string Figure, string Value)> SummaryRows(SimulationReport r, MachineFigures? machine)
    {
        // Worked out from the hours each time it is read.
        var missed = r.AimsMissed;
        // Fractional figures go through F or Clock, which fix the culture; a bare double in these
        // plain interpolated strings would follow the machine's.
        var rows = new List<(string, string)>
        {
            ("Run", $"{r.Policy}{(r.Accelerate ? " with x2" : "")}, seed {r.Seed}, {F(r.Minutes)} min"),
            ("Outcome", r.Failure is null ? r.Outcome : $"{r.Outcome}: {r.Failure}"),
            ("Game time played", $"{F(r.GameSeconds)} s"),
            ("First purchase", r.FirstPurchase is { } first ? $"{F(first)} s after START" : "none"),
            ("Purchases", $"{r.Purchases.Total}: {r.Purchases.Ball} balls, {r.Purchases.Merge} merges, {r.Purchases.Strength} strength, {r.Purchases.Reward} reward"),
            ("Longest gap between purchases", $"{F(r.LongestGap.Seconds)} s, from {Clock(r.LongestGap.From)}"),
            ("Longest gap, first 30 min", $"{F(r.LongestGapFirst30Minutes.Seconds)} s, from {Clock(r.LongestGapFirst30Minutes.From)}"),
            ("Longest stall (deepest ball < 1 m down)", $"{F(r.LongestStall.Seconds)} s, from {Clock(r.LongestStall.From)}"),
            ("Shortest stage / the one before (first 30 min)", F(r.ShortestStageRatio)),
            ("Pacing aims", missed.Count == 0 ? "all met" : "missed: " + string.Join("; ", missed)),
        };
        foreach (var c in r.Checkpoints) rows.Add(($"At {c.Minute} min", $"depth {F(c.Depth)} m, stage {c.Stage}"));
        // A stage without a duration, such as the one still being dug at the end, shows an
        // ellipsis: "1: 42.5 s, 2: …".
        var stages = new StringBuilder();
        foreach (var s in r.Stages)
            stages.Append(CultureInfo.InvariantCulture, $"{(stages.Length > 0 ? ", " : "")}{s.Stage}: {(s.Seconds is { } d ? F(d) + " s" : "…")}");
        rows.Add(("Stage durations", stages.ToString()));
        var tiers = new StringBuilder();
        foreach (var t in r.BallsByTier) tiers.Append(CultureInfo.InvariantCulture, $"{(tiers.Length > 0 ? ", " : "")}tier {t.Tier} × {t.Count}");
        rows.Add(("Balls by tier", tiers.Length > 0 ? tiers.ToString() : "none"));
        rows.Add(("Gold earned", $"{r.GoldEarned} (spent {r.GoldSpent}, left {r.FinalGold})"));
        rows.Add(("End", $"depth {F(r.FinalDepth)} m, stage {r.FinalStage}"));
        rows.Add(("Errors logged", r.LoggedErrors.Count == 0 ? "none" : string.Join(" / ", r.LoggedErrors)));
        rows.Add(("Save notices", r.Notices.Count == 0 ? "none" : string.Join(" / ", r.Notices)));
        // Without machine figures these rows are left out and the others stay the same.
        if (machine is not null)
        {
            rows.Add(("Speed", $"{F(machine.GameSecondsPerWallSecond)} game s per wall s ({F(machine.WallSeconds)} s wall)"));
            rows.Add(("Managed heap", $"{Mb(machine.HeapAtStart)} after START, {Mb(machine.HeapAtEnd)} at the end, peak {Mb(machine.PeakHeap)}"));
        }
        return rows;
    }

    public static string ToMarkdown(SimulationReport report, MachineFigures machine)
    {
        var md = new StringBuilder();
        md.Append("# Simulated run\n\n| figure | value |\n|---|---|\n");
        // A pipe inside a value would start a new column, so it is escaped; figure names are
        // written as they are and must not contain one.
        foreach (var (figure, value) in SummaryRows(report, machine))
            md.Append(CultureInfo.InvariantCulture, $"| {figure} | {value.Replace("|", "\\|", StringComparison.Ordinal)} |\n");
        md.Append("\nSpeed and heap are the machine's and vary from run to run; report.json holds only game figures.\n\n");
        // An empty heap list drops the whole table rather than leaving a header without rows.
        if (machine.Heap.Count > 0)
        {
            md.Append("| game minute | live managed heap |\n|---|---|\n");
            foreach (var sample in machine.Heap) md.Append(CultureInfo.InvariantCulture, $"| {sample.Minute} | {Mb(sample.Bytes)} |\n");
            md.Append('\n');
        }
        // Each entry serves as both alt text and link target; a relative one resolves against the
        // folder of report.md.
        foreach (var plot in RunPlots.Files) md.Append(CultureInfo.InvariantCulture, $"![{plot}]({plot})\n");
        return md.ToString();
    }

    public static string F(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Minutes are not carried into hours: 3725 s gives 62:05, and 125.5 s gives 2:05.5.
    /// </summary>
    private static string Clock(double seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(seconds / 60)}:{seconds % 60:00.#}");

    /// <summary>
    /// Divides by 1024 × 1024, so 1572864 bytes read 1.5 MB.
    /// </summary>
    private static string Mb(long bytes) => string.Create(CultureInfo.InvariantCulture, $"{bytes / 1048576.0:0.0} MB");
}
