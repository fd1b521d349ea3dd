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

    // Longest gold text: a sign, ten digits and a suffix, with room for the reward's "+" and "$" and the price's " $".
    private const int MaxChars = 24;

    /// <summary>
    /// The amount in whole thousands, millions or billions with the suffix ("1K", "2B"), truncated toward zero and keeping
    /// the sign; below a thousand the plain number.
    /// </summary>
    public static string GoldAbreviation(int number)
    {
        Span<char> chars = stackalloc char[MaxChars];
        return TextCache.Get(chars[..WriteAbbreviation(number, chars)]);
    }

    /// <summary>The notation every gold text on screen uses; the settings set it when the game starts and when the player changes it.</summary>
    public static NumberNotation Notation { get; set; }

    /// <summary>The gold amount in the player's notation: the HUD's gold, the prices and the floating reward texts.</summary>
    public static string GoldText(int number) => Framed(number, "", "");

    /// <summary>A lifetime amount in the player's notation; beyond the billions it keeps counting in B.</summary>
    public static string GoldText(long number) => Framed(number, "", "");

    /// <summary>A brick's reward as it rises: "+", the gold text and "$" ("+1.69K$").</summary>
    public static string RewardText(int amount) => Framed(amount, "+", "$");

    /// <summary>An upgrade's price: the gold text and " $" ("1.69K $").</summary>
    public static string PriceText(int price) => Framed(price, "", " $");

    /// <summary>A gem's reward as it rises: the gold text and "$", no "+" ("1.69K$").</summary>
    public static string GemText(int reward) => Framed(reward, "", "$");

    /// <summary>
    /// Three significant digits with the suffix of the largest threshold reached ("1.69K", "12.3M", "2.15B"), below a
    /// thousand the plain number. Digits are cut, not rounded, like the short texts: 9,995 reads 9.99K and 999,999 reads
    /// 999K, so the screen never shows more gold than there is.
    /// </summary>
    public static string PreciseGold(int number)
    {
        Span<char> chars = stackalloc char[MaxChars];
        return TextCache.Get(chars[..WritePrecise(number, chars)]);
    }

    private static string Framed(long number, string before, string after)
    {
        Span<char> chars = stackalloc char[MaxChars];
        before.CopyTo(chars);
        var body = chars[before.Length..];
        var length = Notation == NumberNotation.Precise ? WritePrecise(number, body) : WriteAbbreviation(number, body);
        after.CopyTo(body[length..]);
        return TextCache.Get(chars[..(before.Length + length + after.Length)]);
    }

    private static int WriteAbbreviation(long number, Span<char> chars)
    {
        int written;
        // Amounts are gold counts, far inside the long range (the record keeps lifetime counts below 10^15).
        var magnitude = Math.Abs(number);
        foreach (var (threshold, suffix) in Descending)
        {
            if (magnitude >= threshold) return chars.TryWrite(Invariant, $"{number / threshold}{suffix}", out written)
                ? written : Overflow();
        }
        return chars.TryWrite(Invariant, $"{number}", out written) ? written : Overflow();
    }

    private static int WritePrecise(long number, Span<char> chars)
    {
        int written;
        var magnitude = Math.Abs(number);
        foreach (var (threshold, suffix) in Descending)
        {
            if (magnitude < threshold) continue;
            var sign = number < 0 ? "-" : "";
            var hundredths = magnitude * 100 / threshold;
            if (hundredths < 1_000) return chars.TryWrite(Invariant, $"{sign}{hundredths / 100}.{hundredths % 100:00}{suffix}", out written)
                ? written : Overflow();
            var tenths = magnitude * 10 / threshold;
            if (tenths < 1_000) return chars.TryWrite(Invariant, $"{sign}{tenths / 10}.{tenths % 10}{suffix}", out written)
                ? written : Overflow();
            return chars.TryWrite(Invariant, $"{sign}{magnitude / threshold}{suffix}", out written) ? written : Overflow();
        }
        return chars.TryWrite(Invariant, $"{number}", out written) ? written : Overflow();
    }

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // The buffer always has room for a gold text; this guards a format that would one day grow past it.
    private static int Overflow() => throw new InvalidOperationException("A gold text outgrew its buffer.");
}
