using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.UI.Text;

/// <summary>Everything besides the runs that decides a text layout; sizes in canvas units.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize,
    bool Bold,
    bool WordWrap,
    float BoxWidth,
    float BoxHeight,
    TextAlignment Alignment,
    float LineSpacing = 1f);
