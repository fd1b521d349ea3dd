/*
 * Write turns one finished SimulationReport into five PNG files, building each plot with its own
 * method and saving it at the shared size. The methods only read the report, so their order does
 * not matter. Those with a time axis take scale and label from TimeAxis and must divide every time
 * by that scale, including the resurface marks. Values on the gold plot's left axis go through
 * Log, since its tick labels turn powers of ten back into amounts.
 */
using ScottPlot;
using Sinkhole.Lab.Simulation;

namespace Sinkhole.Lab.Plots;

/// <summary>
/// The plots of a simulated run: gold, income and the next price on a log axis with depth and the purchases; stage
/// durations; the waits between purchases with their rolling median; the stalls; the top tier over time. Stage
/// boundaries and resurfaces are marked where they help to read the curves.
/// </summary>
public static class RunPlots
{
    public const string GoldDepthFile = "gold-depth.png";
    public const string StagesFile = "stages.png";
    public const string GapsFile = "gaps.png";
    public const string StallsFile = "stalls.png";
    public const string TiersFile = "tiers.png";

    /// <summary>
    /// Write does not read this list, so a plot added there must be entered here as well.
    /// </summary>
    public static readonly string[] Files = [GoldDepthFile, StagesFile, GapsFile, StallsFile, TiersFile];

    /// <summary>Purchases the rolling median of the waits spans.</summary>
    private const int RollingCount = 25;

    private static readonly Color ResurfaceColor = Color.FromHex("#7A3FB0");
    private static readonly Color StageColor = Color.FromHex("#BBBBBB");

    public static void Write(string folder, SimulationReport report)
    {
        Directory.CreateDirectory(folder);
        GoldAndDepth(report).SavePng(Path.Combine(folder, GoldDepthFile), PlotStyle.Width, PlotStyle.Height);
        Stages(report).SavePng(Path.Combine(folder, StagesFile), PlotStyle.Width, PlotStyle.Height);
        Gaps(report).SavePng(Path.Combine(folder, GapsFile), PlotStyle.Width, PlotStyle.Height);
        Stalls(report).SavePng(Path.Combine(folder, StallsFile), PlotStyle.Width, PlotStyle.Height);
        Tiers(report).SavePng(Path.Combine(folder, TiersFile), PlotStyle.Width, PlotStyle.Height);
    }

    /// <summary>
    /// Names the policy and seed in each plot's title, as in "... with x2, seed 7", so that
    /// pictures of different runs can be told apart.
    /// </summary>
    private static string Title(SimulationReport r) =>
        $"{r.Policy}{(r.Accelerate ? " with x2" : "")}, seed {r.Seed}";

    // Runs longer than a few hours read better in hours.
    private static (double Scale, string Label) TimeAxis(SimulationReport r) =>
        r.GameSeconds > 4 * 3600 ? (3600.0, "game hours after START") : (60.0, "game minutes after START");

    /// <summary>
    /// Combines samples and purchases in separate passes: the sampled curves, the running total
    /// spent, then the income, which needs that total at both ends of its window.
    /// </summary>
    private static Plot GoldAndDepth(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var (scale, label) = TimeAxis(r);
        var n = r.Samples.Count;
        var times = new double[n];
        var gold = new double[n];
        var income = new double[n];
        var depth = new double[n];
        for (var i = 0; i < n; i++)
        {
            times[i] = r.Samples[i].T / scale;
            gold[i] = Log(r.Samples[i].Gold);
            depth[i] = r.Samples[i].Depth;
        }
        // Income: gold held plus gold spent, over the last minute.
        var spent = new double[n];
        // p moves only forward through the purchases, so both lists must be in time order. With
        // prices 10 at second 3 and 20 at second 5, the samples at seconds 4 and 5 get totals of
        // 10 and 30.
        var p = 0;
        double total = 0;
        for (var i = 0; i < n; i++)
        {
            while (p < r.PurchaseLog.Count && r.PurchaseLog[p].T <= r.Samples[i].T) total += r.PurchaseLog[p++].Price;
            spent[i] = total;
        }
        for (var i = 0; i < n; i++)
        {
            // Reaches back 60 samples, or to the first one early in the run.
            var j = Math.Max(0, i - 60);
            // Adding what was spent keeps a purchase from looking like lost income: gold rising
            // from 100 to 150 while 70 is spent means 120 earned.
            var earned = r.Samples[i].Gold + spent[i] - (r.Samples[j].Gold + spent[j]);
            // Divides by the time really between the two samples, so 120 gold over 60 seconds is 2
            // a second. The first sample has no earlier one and gets 0, which avoids dividing by
            // zero; a net fall also counts as 0.
            income[i] = Log(i > j ? Math.Max(earned, 0) / (r.Samples[i].T - r.Samples[j].T) : 0);
        }
        // Stage boundaries, faint, behind the curves.
        foreach (var stage in r.Stages) plot.Add.VerticalLine(stage.Start / scale, 0.5f, StageColor);
        var goldLine = plot.Add.ScatterLine(times, gold, PlotStyle.GoldColor);
        goldLine.LegendText = "gold held";
        goldLine.LineWidth = 2;
        var incomeLine = plot.Add.ScatterLine(times, income, Color.FromHex("#2BA84A"));
        incomeLine.LegendText = "income (gold/s, last minute)";
        // The next price: what the next purchase cost, from the purchase before it.
        if (r.PurchaseLog.Count > 0)
        {
            // Two points per purchase make a step curve. Purchases at second 10 for 5 gold and
            // second 30 for 8 give a level of 5 from 0 to 10, then 8 from 10 to 30. The curve ends
            // at the last purchase, as no later price is known.
            var xs = new double[r.PurchaseLog.Count * 2];
            var ys = new double[xs.Length];
            var previous = 0.0;
            for (var i = 0; i < r.PurchaseLog.Count; i++)
            {
                xs[2 * i] = previous / scale;
                xs[2 * i + 1] = r.PurchaseLog[i].T / scale;
                ys[2 * i] = ys[2 * i + 1] = Log(r.PurchaseLog[i].Price);
                previous = r.PurchaseLog[i].T;
            }
            var price = plot.Add.ScatterLine(xs, ys, Color.FromHex("#D03030"));
            price.LegendText = "next price";
        }
        var depthLine = plot.Add.ScatterLine(times, depth, PlotStyle.EarthColor);
        depthLine.LegendText = "depth (m)";
        depthLine.LineWidth = 2;
        // Depth is stored as plain metres, so it needs the linear right axis; LogScale below
        // relabels only the left one.
        depthLine.Axes.YAxis = plot.Axes.Right;
        MarkResurfaces(plot, r, scale);

        PlotStyle.LogScale(plot.Axes.Left);
        plot.Title($"Gold, income and prices over time ({Title(r)})");
        plot.XLabel(label);
        plot.YLabel("gold (log)");
        plot.Axes.Right.Label.Text = "depth (m)";
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    /// <summary>
    /// Amounts below 1 are drawn as 1, at height 0, because the logarithm of 0 is minus infinity.
    /// </summary>
    private static double Log(double value) => Math.Log10(Math.Max(value, 1));

    private static void MarkResurfaces(Plot plot, SimulationReport r, double scale)
    {
        for (var i = 0; i < r.Resurfaces.Count; i++)
        {
            var line = plot.Add.VerticalLine(r.Resurfaces[i].T / scale, 1.5f, ResurfaceColor, LinePattern.Dotted);
            // Only the first line is named, so the legend shows one entry however many resurfaces
            // there are.
            if (i == 0) line.LegendText = "resurface";
        }
    }

    private static Plot Stages(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var bars = new List<Bar>();
        // A stage without a duration gets no bar but keeps its number, so the bars after it do not
        // shift.
        for (var i = 0; i < r.Stages.Count; i++)
            if (r.Stages[i].Seconds is { } seconds)
                bars.Add(new Bar { Position = i + 1, Value = seconds, FillColor = Color.FromHex("#A0693A") });
        plot.Add.Bars(bars.ToArray());
        plot.Title($"Stage durations, in the order dug ({Title(r)})");
        plot.XLabel(r.Resurfaces.Count > 0 ? "stage dug (counting on over resurfaces)" : "stage");
        plot.YLabel("game seconds to dig through");
        var longest = 0.0;
        foreach (var bar in bars) longest = Math.Max(longest, bar.Value);
        // Leaves 15 % of headroom above the longest bar; the minimum of 1 keeps the range from
        // collapsing when there are no bars.
        plot.Axes.SetLimitsY(0, Math.Max(longest, 1) * 1.15);
        return plot;
    }

    private static Plot Gaps(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var (scale, label) = TimeAxis(r);
        var xs = new double[r.PurchaseLog.Count];
        var ys = new double[r.PurchaseLog.Count];
        var previous = 0.0;
        // Starting from the aim keeps the dashed line in view even when every wait is shorter.
        var longest = PacingAim.MaxGapSeconds;
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = r.PurchaseLog[i].T / scale;
            // The first wait is measured from time 0; each later one from the purchase before.
            // Purchases at seconds 8 and 20 give waits of 8 and 12.
            ys[i] = r.PurchaseLog[i].T - previous;
            previous = r.PurchaseLog[i].T;
            longest = Math.Max(longest, ys[i]);
        }
        if (xs.Length > 0)
        {
            var gaps = plot.Add.ScatterPoints(xs, ys, Color.FromHex("#2B7BE0"));
            gaps.LegendText = "wait before each purchase";
            var median = new double[xs.Length];
            var window = new List<double>(RollingCount);
            for (var i = 0; i < xs.Length; i++)
            {
                window.Clear();
                // The window ends at purchase i and looks only backwards: for i = 30 it holds
                // waits 6 to 30, while the first purchases use the fewer waits there are.
                for (var k = Math.Max(0, i - RollingCount + 1); k <= i; k++) window.Add(ys[k]);
                median[i] = HourlyPacing.Percentile(window, 0.5);
            }
            var line = plot.Add.ScatterLine(xs, median, Color.FromHex("#102A60"));
            line.LineWidth = 2;
            line.LegendText = $"rolling median of {RollingCount}";
        }
        // The 60 s aim holds in the first half hour only.
        var opening = Math.Min(r.GameSeconds, PacingFigures.OpeningSeconds) / scale;
        // In a run shorter than the opening the line stops where the run does.
        var aim = plot.Add.Line(0, PacingAim.MaxGapSeconds, opening, PacingAim.MaxGapSeconds);
        aim.Color = Color.FromHex("#D03030");
        aim.LinePattern = LinePattern.Dashed;
        aim.LegendText = $"the longest wait aimed for in the first 30 min ({PacingAim.MaxGapSeconds} s)";
        MarkResurfaces(plot, r, scale);
        plot.Title($"Waits between purchases ({Title(r)})");
        plot.XLabel(label);
        plot.YLabel("game seconds since the previous purchase");
        plot.ShowLegend(Alignment.UpperLeft);
        // Spans the whole run, so a long dry spell after the last purchase still shows as empty
        // space; the minimum of 1 second keeps the axis from having no width.
        plot.Axes.SetLimits(0, Math.Max(r.GameSeconds, 1) / scale, 0, longest * 1.15);
        return plot;
    }

    private static Plot Stalls(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var (scale, label) = TimeAxis(r);
        var stalls = HourlyPacing.StallsFrom(r.Samples, PacingAim.StallMetres);
        var xs = new double[stalls.Length];
        // Entry i of the stalls is placed at the time of sample i, so there may be fewer stalls
        // than samples but never more.
        for (var i = 0; i < xs.Length; i++) xs[i] = r.Samples[i].T / scale;
        if (xs.Length > 0)
        {
            var points = plot.Add.ScatterPoints(xs, stalls, PlotStyle.EarthColor);
            points.LegendText = $"seconds until the deepest ball is {PacingAim.StallMetres} m deeper";
        }
        // Drawn outside the check above, so the aim shows even when a run yields no stall values.
        var aim = plot.Add.HorizontalLine(PacingAim.StallSeconds, 1.5f, Color.FromHex("#D03030"), LinePattern.Dashed);
        aim.LegendText = $"{PacingAim.StallSeconds} s: 95 % of each hour below it";
        MarkResurfaces(plot, r, scale);
        plot.Title($"Stalls ({Title(r)})");
        plot.XLabel(label);
        plot.YLabel("game seconds");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Tiers(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var (scale, label) = TimeAxis(r);
        var xs = new double[r.Samples.Count];
        var ys = new double[r.Samples.Count];
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = r.Samples[i].T / scale;
            // Takes the top tier as sampled, so the line can also fall; it is not a running
            // maximum.
            ys[i] = r.Samples[i].TopTier;
        }
        var line = plot.Add.ScatterLine(xs, ys, PlotStyle.GoldColor);
        line.LineWidth = 2;
        line.LegendText = "highest ball tier in play";
        MarkResurfaces(plot, r, scale);
        plot.Title($"Ball tiers over time ({Title(r)})");
        plot.XLabel(label);
        plot.YLabel("tier");
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
