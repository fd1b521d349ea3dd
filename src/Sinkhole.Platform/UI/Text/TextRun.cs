using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI.Text;

/// <summary>
/// A stretch of text with one style. Colour and size are set only where a tag sets them; otherwise the label's own
/// colour and font size apply. A tag colour keeps its own alpha, multiplied by the label's alpha when drawn.
/// </summary>
public readonly record struct TextRun(string Text, bool Bold = false, Color? Color = null, float? Size = null);
