using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.UI.Text;

/// <summary>One laid-out line: its width and height in canvas units and its spans.</summary>
public readonly record struct TextLayoutLine(float Width, float Height, int FirstSpan, int SpanCount);
