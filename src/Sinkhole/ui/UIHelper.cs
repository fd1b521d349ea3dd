using System.Globalization;

namespace Sinkhole.UI;

/// <summary>Short texts for amounts of gold.</summary>
public static class UIHelper
{
    /// <summary>Thresholds and their suffixes, smallest first.</summary>
    public static readonly SortedDictionary<int, string> abbrevations = new()
    {
        [1000] = "K",
        [1000000] = "M",
        [1000000000] = "B",
    };

    // The thresholds from the largest down, taken once so the per-call path walks an array.
    private static readonly KeyValuePair<int, string>[] Descending = [.. abbrevations.Reverse()];

    /// <summary>
    /// The amount in whole thousands, millions or billions with the suffix ("1K", "2B"), truncated toward zero and keeping
    /// the sign; below a thousand the plain number.
    /// </summary>
    public static string GoldAbreviation(int number)
    {
        // The magnitude is taken in 64 bits: the absolute value of int.MinValue does not fit an int.
        long magnitude = Math.Abs((long)number);
        foreach (var (threshold, suffix) in Descending)
        {
            if (magnitude >= threshold) return (number / threshold).ToString(CultureInfo.InvariantCulture) + suffix;
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The notation every gold text on screen uses; the settings set it when the game starts and when the player changes it.</summary>
    public static NumberNotation Notation { get; set; }

    /// <summary>The gold amount in the player's notation: the HUD's gold, the prices and the floating reward texts.</summary>
    public static string GoldText(int number) =>
        Notation == NumberNotation.Precise ? PreciseGold(number) : GoldAbreviation(number);

    /// <summary>
    /// Three significant digits with the suffix of the largest threshold reached ("1.69K", "12.3M", "2.15B"), below a
    /// thousand the plain number. Digits are cut, not rounded, like the short texts: 9,995 reads 9.99K and 999,999 reads
    /// 999K, so the screen never shows more gold than there is.
    /// </summary>
    public static string PreciseGold(int number)
    {
        long magnitude = Math.Abs((long)number);
        foreach (var (threshold, suffix) in Descending)
        {
            if (magnitude < threshold) continue;
            var sign = number < 0 ? "-" : "";
            var hundredths = magnitude * 100 / threshold;
            if (hundredths < 1_000) return Invariant($"{sign}{hundredths / 100}.{hundredths % 100:00}{suffix}");
            var tenths = magnitude * 10 / threshold;
            if (tenths < 1_000) return Invariant($"{sign}{tenths / 10}.{tenths % 10}{suffix}");
            return Invariant($"{sign}{magnitude / threshold}{suffix}");
        }
        return number.ToString(CultureInfo.InvariantCulture);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
