using ScottPlot;
using Sinkhole.Core;

namespace Sinkhole.Lab.Plots;

/// <summary>The look shared by every plot the tools draw: the game's own font, one size, and one colour per purchase.</summary>
public static class PlotStyle
{
    public const string FontName = "DejaVu Sans";
    public const int Width = 1100;
    public const int Height = 560;

    /// <summary>Gold, and the earth of the column (depth and bricks).</summary>
    public static readonly Color GoldColor = Color.FromHex("#C99A06");
    public static readonly Color EarthColor = Color.FromHex("#5A4030");

    private static readonly Color[] KindColors =
        [Color.FromHex("#2B7BE0"), Color.FromHex("#9B45D9"), Color.FromHex("#E0702B"), Color.FromHex("#2BA84A")];

    private static bool _fontAdded;

    /// <summary>The colour a purchase kind has on every plot.</summary>
    public static Color KindColor(PurchaseKind kind) => KindColors[(int)kind];

    /// <summary>A new plot in the game's font (DejaVu Sans, shipped in content/fonts).</summary>
    public static Plot NewPlot()
    {
        var plot = new Plot();
        Apply(plot);
        return plot;
    }

    public static void Apply(Plot plot)
    {
        AddFont();
        plot.Font.Set(FontName);
        plot.Legend.FontName = FontName;
    }

    /// <summary>ScottPlot has no log axis of its own: plot log10 of the values and label the ticks with the powers.</summary>
    public static void LogScale(IYAxis axis)
    {
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
            LabelFormatter = y => Math.Pow(10, y).ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
        };
    }

    private static void AddFont()
    {
        if (_fontAdded) return;
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        Fonts.AddFontFile(FontName, Path.Combine(folder, "DejaVuSans.ttf"), bold: false, italic: false);
        Fonts.AddFontFile(FontName, Path.Combine(folder, "DejaVuSans-Bold.ttf"), bold: true, italic: false);
        _fontAdded = true;
    }
}
