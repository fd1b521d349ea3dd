using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>Where one character's picture sits in the atlas and how it is placed against the pen, in pixels at the base size.</summary>
/// <param name="Source">The picture with its clear border, in atlas pixels.</param>
/// <param name="Left">From the pen to the left edge of <paramref name="Source"/>.</param>
/// <param name="Top">From the line's top to the top edge of <paramref name="Source"/>.</param>
/// <param name="Advance">How far the pen moves, at font size 1.</param>
/// <param name="Visible">False for a character with nothing to draw (a space, an empty picture).</param>
internal readonly record struct Glyph(Rectangle Source, float Left, float Top, float Advance, bool Visible)
{
    /// <summary>Where the picture goes on screen for a pen at (x, y), the line's top, and text at <paramref name="scale"/> × the base size.</summary>
    public Rectangle Placed(float x, float y, float scale) => new(x + Left * scale, y + Top * scale, Source.Width * scale, Source.Height * scale);
}

/// <summary>
/// One weight of the interface font as it lies in the atlas: its glyphs by character, with the '?' glyph standing in
/// for a character the font was not loaded with (as raylib's own text drawing does) and nothing for control characters.
/// </summary>
internal sealed class GlyphSet
{
    private static readonly Glyph Nothing = new(default, 0f, 0f, 0f, false);

    private readonly Glyph[] _ascii = new Glyph[128];
    private readonly Dictionary<char, Glyph> _other = [];
    private readonly Glyph _fallback;

    /// <param name="baseSize">The pixel size the glyphs were drawn at.</param>
    /// <param name="glyphs">The glyphs by character; '?' among them.</param>
    public GlyphSet(int baseSize, IReadOnlyDictionary<char, Glyph> glyphs)
    {
        BaseSize = baseSize;
        _fallback = glyphs.TryGetValue('?', out var question) ? question : Nothing;
        for (var c = 0; c < 128; c++) _ascii[c] = c < 32 ? Nothing : glyphs.GetValueOrDefault((char)c, _fallback);
        foreach (var (c, glyph) in glyphs)
            if (c >= 128) _other[c] = glyph;
    }

    public int BaseSize { get; }

    public Glyph Of(char c) => c < 128 ? _ascii[c] : _other.GetValueOrDefault(c, _fallback);

    /// <summary>Advance of a character at font size 1.</summary>
    public float Advance(char c) => Of(c).Advance;
}
