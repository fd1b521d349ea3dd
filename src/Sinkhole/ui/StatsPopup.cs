/*
 * Builds two parallel texts, names and figures, so that line n of one label belongs to line n of
 * the other. DisplayPopup reads the current save, fills both in a single pass and only then calls
 * the base popup. The static helpers format with the invariant culture, so the system's language
 * does not alter the figures.
 */
using System.Globalization;
using System.Text;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>The statistics: a name and a figure a line, lifetime figures kept across runs, written when the popup opens.</summary>
public sealed class StatsPopup : Popup
{
    public TextLabelBase txtNames = null!;
    public TextLabelBase txtValues = null!;


    public override void DisplayPopup()
    {
        // A call while already open leaves the texts as they were at opening.
        if (IsDisplayed) return;
        var save = SaveManager.currentSave;
        var names = new StringBuilder();
        var values = new StringBuilder();
        // Appending to both builders together keeps the rows paired; a line break inside either
        // argument would shift them.
        void Line(string name, string value)
        {
            names.Append(name).Append('\n');
            values.Append(value).Append('\n');
        }
        Line("Time played, this run", Duration(save.runSeconds));
        Line("Time played, all runs", Duration(save.lifetimeSeconds));
        Line("Bricks broken", Count(save.lifetimeBricks));
        Line("Gold earned", UIHelper.GoldText(save.lifetimeGold));
        Line("Deepest depth", Metres(save.DeepestDepth));
        Line("This run", Metres(save.RunDepth));
        Line("Best run", Metres(save.bestRunDepth));
        Line("Gems found", Count(save.lifetimeGems));
        Line("Ore bricks broken", Count(save.lifetimeOres));
        Line("Resurfaces", Count(save.resurfaces));
        Line("Fossils earned", Count(save.lifetimeFossils));
        Line("Goals reached", Count(GoalTracker.ReachedCount));
        txtNames.Text = names.ToString().TrimEnd('\n');
        txtValues.Text = values.ToString().TrimEnd('\n');
        base.DisplayPopup();
    }

    /// <summary>A time played as "3 h 05 min", "12 min" or "40 s".</summary>
    public static string Duration(double seconds)
    {
        // Negative times count as 0 and fractions are cut, so 59.9 reads "59 s".
        var s = (long)Math.Max(0.0, seconds);
        if (s < 60) return string.Create(CultureInfo.InvariantCulture, $"{s} s");
        if (s < 3600) return string.Create(CultureInfo.InvariantCulture, $"{s / 60} min");
        // 11,100 s gives 3 h, and 185 % 60 = 5 gives "05".
        return string.Create(CultureInfo.InvariantCulture, $"{s / 3600} h {s / 60 % 60:00} min");
    }

    private static string Count(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// The cast drops the fraction: 1234.9 reads "1,234 m".
    /// </summary>
    private static string Metres(float depth) => string.Create(CultureInfo.InvariantCulture, $"{(long)depth:N0} m");
}
