using ScottPlot;
using Sinkhole.Lab.Simulation;

namespace Sinkhole.Lab.Plots;

/// <summary>The plots of a simulated run: gold and depth with the purchases, stage durations, and the waits between purchases.</summary>
public static class RunPlots
{
    public const string GoldDepthFile = "gold-depth.png";
    public const string StagesFile = "stages.png";
    public const string GapsFile = "gaps.png";

    public static readonly string[] Files = [GoldDepthFile, StagesFile, GapsFile];

    public static void Write(string folder, SimulationReport report)
    {
        Directory.CreateDirectory(folder);
        GoldAndDepth(report).SavePng(Path.Combine(folder, GoldDepthFile), PlotStyle.Width, PlotStyle.Height);
        Stages(report).SavePng(Path.Combine(folder, StagesFile), PlotStyle.Width, PlotStyle.Height);
        Gaps(report).SavePng(Path.Combine(folder, GapsFile), PlotStyle.Width, PlotStyle.Height);
    }

    private static string Title(SimulationReport r) =>
        $"{r.Policy}{(r.Accelerate ? " with x2" : "")}, seed {r.Seed}";

    private static Plot GoldAndDepth(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var n = r.Samples.Count;
        var minutes = new double[n];
        var gold = new double[n];
        var depth = new double[n];
        for (var i = 0; i < n; i++)
        {
            minutes[i] = r.Samples[i].T / 60.0;
            gold[i] = r.Samples[i].Gold;
            depth[i] = r.Samples[i].Depth;
        }
        var goldLine = plot.Add.ScatterLine(minutes, gold, PlotStyle.GoldColor);
        goldLine.LegendText = "gold";
        goldLine.LineWidth = 2;
        var depthLine = plot.Add.ScatterLine(minutes, depth, PlotStyle.EarthColor);
        depthLine.LegendText = "depth";
        depthLine.LineWidth = 2;
        depthLine.Axes.YAxis = plot.Axes.Right;

        // One marker per purchase, on the gold line at the second it happened, coloured by kind.
        foreach (var kind in PurchaseKinds.All)
        {
            var name = PurchaseKinds.ReportName(kind);
            var xs = new List<double>();
            var ys = new List<double>();
            foreach (var p in r.PurchaseLog)
            {
                if (p.Kind != name) continue;
                xs.Add(p.T / 60.0);
                var second = Math.Clamp((int)Math.Ceiling(p.T) - 1, 0, Math.Max(0, n - 1));
                ys.Add(n > 0 ? r.Samples[second].Gold : 0);
            }
            if (xs.Count == 0) continue;
            var markers = plot.Add.Markers(xs.ToArray(), ys.ToArray(), MarkerShape.FilledCircle, 5, PlotStyle.KindColor(kind));
            markers.LegendText = $"{name} bought";
        }
        plot.Title($"Gold and depth over time ({Title(r)})");
        plot.XLabel("game minutes after START");
        plot.YLabel("gold");
        plot.Axes.Right.Label.Text = "depth (m)";
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot Stages(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var bars = new List<Bar>();
        foreach (var s in r.Stages)
            if (s.Seconds is { } seconds)
                bars.Add(new Bar { Position = s.Stage, Value = seconds, FillColor = Color.FromHex("#A0693A") });
        plot.Add.Bars(bars.ToArray());
        plot.Title($"Stage durations ({Title(r)})");
        plot.XLabel("stage");
        plot.YLabel("game seconds to dig through");
        var longest = 0.0;
        foreach (var bar in bars) longest = Math.Max(longest, bar.Value);
        plot.Axes.SetLimitsY(0, Math.Max(longest, 1) * 1.15);
        return plot;
    }

    private static Plot Gaps(SimulationReport r)
    {
        var plot = PlotStyle.NewPlot();
        var xs = new double[r.PurchaseLog.Count];
        var ys = new double[r.PurchaseLog.Count];
        var previous = 0.0;
        var longest = PacingAim.MaxGapSeconds;
        for (var i = 0; i < xs.Length; i++)
        {
            xs[i] = r.PurchaseLog[i].T / 60.0;
            ys[i] = r.PurchaseLog[i].T - previous;
            previous = r.PurchaseLog[i].T;
            longest = Math.Max(longest, ys[i]);
        }
        if (xs.Length > 0)
        {
            var gaps = plot.Add.ScatterPoints(xs, ys, Color.FromHex("#2B7BE0"));
            gaps.LegendText = "wait before each purchase";
        }
        var aim = plot.Add.HorizontalLine(PacingAim.MaxGapSeconds, 1.5f, Color.FromHex("#D03030"), LinePattern.Dashed);
        aim.LegendText = $"the longest wait aimed for ({PacingAim.MaxGapSeconds} s)";
        plot.Title($"Waits between purchases ({Title(r)})");
        plot.XLabel("game minutes after START");
        plot.YLabel("game seconds since the previous purchase");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.Axes.SetLimits(0, Math.Max(r.GameSeconds, 1) / 60.0, 0, longest * 1.15);
        return plot;
    }
}
