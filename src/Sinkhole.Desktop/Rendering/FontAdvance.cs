using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

internal static class FontAdvance
{
    /// <summary>How far a character moves the pen at font size 1, as raylib's own text drawing steps from glyph to glyph.</summary>
    public static unsafe float Of(Font font, char c)
    {
        var index = Raylib.GetGlyphIndex(font, c);
        var advance = font.Glyphs[index].AdvanceX;
        return (advance != 0 ? advance : font.Recs[index].Width) / font.BaseSize;
    }
}
