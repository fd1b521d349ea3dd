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
