namespace Sinkhole.Platform.UI.Text;

/// <summary>One laid-out line: its width and height in canvas units and its spans.</summary>
public readonly record struct TextLayoutLine(float Width, float Height, int FirstSpan, int SpanCount);
