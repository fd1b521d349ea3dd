/*
 * Write loads the economy data, has Prices and Bricks fill two plots side by side, and saves them
 * as one PNG. Both draw through Curve, which samples a price or value function tier by tier. On
 * the price plot Curve stores logarithms and PlotStyle.LogScale labels them as amounts again, so
 * the two must be used together.
 */
using ScottPlot;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Content;

namespace Sinkhole.Lab.Plots;

/// <summary>The economy as pictures: every price table on one log-scale plot, brick reward and life by stage on another.</summary>
public static class EconomyPlot
{
    /// <summary>Purchases drawn on the price plot, as many as the tables print.</summary>
    public const int Tiers = 50;

    /// <summary>
    /// The success line goes to the output only after the PNG is saved, so a failed save does not
    /// announce a picture.
    /// </summary>
    public static void Write(string path, TextWriter output, string? economyPath = null)
    {
        var economy = DataAssetLoader.Load<EconomySO>(economyPath ?? Path.Combine(DataAssetLoader.DefaultFolder, GameContent.EconomyFile));
        var multiplot = new Multiplot();
        multiplot.AddPlots(2);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Columns();
        Prices(multiplot.GetPlot(0), economy);
        Bricks(multiplot.GetPlot(1), economy);
        // The path is made full first so that a bare "curves.png" resolves to the current folder;
        // the result is null only for a root, where there is no folder to create.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        // Twice the single width because the plots stand in two columns: 2200 by 700 pixels.
        multiplot.SavePng(path, PlotStyle.Width * 2, PlotStyle.Height + 140);
        output.WriteLine();
        output.WriteLine($"Curves drawn into {Path.GetFullPath(path)}");
    }

    private static void Prices(Plot plot, EconomySO economy)
    {
        PlotStyle.Apply(plot);
        Curve(plot, "ball", Tiers, economy.GetBallCost, PlotStyle.KindColor(PurchaseKind.Ball), log: true);
        Curve(plot, "merge", Tiers, economy.GetMergeCost, PlotStyle.KindColor(PurchaseKind.Merge), log: true);
        Curve(plot, "strength", Tiers, economy.GetStrengthCost, PlotStyle.KindColor(PurchaseKind.Strength), log: true);
        // Reward levels end at maxRewardTier, so this curve has its own length instead of Tiers.
        Curve(plot, "reward level", economy.maxRewardTier, economy.GetRewardCost, PlotStyle.KindColor(PurchaseKind.Reward), log: true);
        PlotStyle.LogScale(plot.Axes.Left);
        plot.Title("Prices by purchase (log scale)");
        plot.XLabel("purchase tier (the k-th of its kind)");
        plot.YLabel("gold");
        plot.ShowLegend(Alignment.UpperLeft);
    }

    private static void Bricks(Plot plot, EconomySO economy)
    {
        PlotStyle.Apply(plot);
        const int stages = 20;
        var reward = Curve(plot, "brick reward", stages, economy.GetBrickReward, PlotStyle.GoldColor);
        var life = Curve(plot, "brick life", stages, economy.GetBrickLife, PlotStyle.EarthColor);
        // Life moves to the right axis because it counts damage, not gold; each curve then keeps a
        // scale of its own.
        life.Axes.YAxis = plot.Axes.Right;
        reward.Axes.YAxis = plot.Axes.Left;
        plot.Title("Dirt brick reward and life by stage");
        plot.XLabel("stage");
        plot.YLabel("gold per brick");
        plot.Axes.Right.Label.Text = "hits of damage per brick";
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>Values of tiers 1 to count, as their logarithms on a log plot.</summary>
    private static ScottPlot.Plottables.Scatter Curve(Plot plot, string name, int count, Func<int, int> value, Color color, bool log = false)
    {
        var xs = new double[count];
        var ys = new double[count];
        for (var k = 0; k < count; k++)
        {
            xs[k] = k + 1;
            // Tiers count from 1, so index 0 holds value(1). On a log plot 1000 is stored as 3,
            // and anything below 1 is raised to 1, which keeps a price of 0 at height 0 instead of
            // minus infinity.
            ys[k] = log ? Math.Log10(Math.Max(1, value(k + 1))) : value(k + 1);
        }
        var line = plot.Add.Scatter(xs, ys, color);
        line.LegendText = name;
        line.MarkerSize = 4;
        return line;
    }
}
