using System.Globalization;

namespace Sinkhole.Platform.Content;

/// <summary>Range checks for a data asset's fields, each reporting the field by name with the range it must lie in.</summary>
public readonly struct FieldBounds(Action<string, string> report)
{
    public void Whole(string field, long value, long min, long max)
    {
        if (value < min || value > max) report(field, $"must be a whole number from {Show(min)} to {Show(max)}");
    }

    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; above <paramref name="min"/> when <paramref name="aboveMin"/>.</summary>
    public void Number(string field, float value, float min, float max, bool aboveMin = false)
    {
        var low = aboveMin ? value > min : value >= min;
        if (!float.IsFinite(value) || !low || value > max)
            report(field, $"must be a number {(aboveMin ? "above" : "from")} {Show(min)} {(aboveMin ? "and at most" : "to")} {Show(max)}");
    }

    public void Count(string field, int count, int min, int max)
    {
        if (count < min || count > max) report(field, $"must hold from {min} to {max} entries, not {count}");
    }

    private static string Show(double value) => value.ToString("#,0.###", CultureInfo.InvariantCulture);
}
