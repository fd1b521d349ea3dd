using ScottPlot;

namespace Sinkhole.Desktop.Plots;

/// <summary>The look shared by every plot the tools draw: the game's own font, and one size.</summary>
public static class PlotStyle
{
    public const string FontName = "DejaVu Sans";
    public const int Width = 1100;
    public const int Height = 560;

    private static bool _fontAdded;

    /// <summary>A new plot in the game's font (DejaVu Sans, shipped in content/fonts).</summary>
    public static Plot NewPlot()
    {
        AddFont();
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

    private static void AddFont()
    {
        if (_fontAdded) return;
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        Fonts.AddFontFile(FontName, Path.Combine(folder, "DejaVuSans.ttf"), bold: false, italic: false);
        Fonts.AddFontFile(FontName, Path.Combine(folder, "DejaVuSans-Bold.ttf"), bold: true, italic: false);
        _fontAdded = true;
    }
}
