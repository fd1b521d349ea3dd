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
            if (magnitude >= threshold) return (number / threshold).ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
        }
        return number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
