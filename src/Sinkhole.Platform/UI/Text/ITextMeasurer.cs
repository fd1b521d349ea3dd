namespace Sinkhole.Platform.UI.Text;

/// <summary>Glyph metrics of the font the backend draws with, so text can be laid out without a window.</summary>
public interface ITextMeasurer
{
    /// <summary>Horizontal advance of a character at font size 1; multiply by the size in canvas units.</summary>
    float GetAdvance(char c, bool bold);

    /// <summary>Distance from the top of a line to its baseline, as a fraction of the font size.</summary>
    float Ascent { get; }
}
