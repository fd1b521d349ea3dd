namespace Sinkhole.Platform.UI.Text;

/// <summary>
/// A word (or part of one) placed in the label's rectangle: characters Start..Start+Length of run Run's text.
/// X is measured from the rectangle's left edge, Y downwards from its top edge to the top of the glyph line, in canvas units.
/// </summary>
public readonly record struct TextLayoutSpan(int Run, int Start, int Length, float X, float Y, float Width, float Size, bool Bold);
