namespace Sinkhole.UI;

/// <summary>
/// Texts made from numbers, handed out again when the same characters come back: a reward paid over and over, a price,
/// or a gold count whose shown digits have not changed costs no new string. Bounded: when full it starts again.
/// </summary>
public static class TextCache
{
    /// <summary>Most texts kept; a stage pays a handful of different rewards, so this is never reached in steady play.</summary>
    public const int Capacity = 1024;

    private static readonly HashSet<string> Texts = new(StringComparer.Ordinal);
    private static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> Lookup = Texts.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The one kept string with these characters, made and kept if there is none yet.</summary>
    public static string Get(ReadOnlySpan<char> chars)
    {
        // Called from the game's one thread only, as every game text is made there.
        if (Lookup.TryGetValue(chars, out var kept)) return kept;
        if (Texts.Count >= Capacity) Texts.Clear();
        var text = chars.ToString();
        Texts.Add(text);
        return text;
    }
}
