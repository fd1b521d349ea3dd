namespace Sinkhole.Platform.UI.Text;

/// <summary>Shared part of the basic and the rich text label: the text, its size, alignment and wrapping.</summary>
public abstract class TextLabelBase : Graphic
{
    private readonly TextLayout _layout = new();
    private string _text = string.Empty;
    private int _layoutVersion = -1;
    private TextLayoutSettings _layoutSettings;
    private ITextMeasurer? _layoutMeasurer;

    /// <summary>The text as set (for a rich label, with its tags).</summary>
    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (value == _text) return;
            _text = value;
            TextVersion++;
        }
    }

    /// <summary>Font size in canvas units (the height of one line).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width; off, lines break only at newlines.</summary>
    public bool WordWrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>Line advance as a multiple of the line's font size.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Raised whenever <see cref="Text"/> changes.</summary>
    public int TextVersion { get; private set; }

    /// <summary>The text split into styled runs, as drawn.</summary>
    public abstract IReadOnlyList<TextRun> Runs { get; }

    /// <summary>What a player reads: the text without tags.</summary>
    public abstract string PlainText { get; }

    /// <summary>The text laid out in the element's rectangle; rebuilt only when the text, a setting or the rectangle changed.</summary>
    public TextLayout GetLayout(ITextMeasurer measurer)
    {
        var rect = RectTransform?.Rect ?? default;
        var settings = new TextLayoutSettings(FontSize, Bold, WordWrap, rect.Width, rect.Height, Alignment, LineSpacing);
        if (_layoutVersion != TextVersion || settings != _layoutSettings || !ReferenceEquals(measurer, _layoutMeasurer))
        {
            _layout.Build(Runs, settings, measurer);
            _layoutVersion = TextVersion;
            _layoutSettings = settings;
            _layoutMeasurer = measurer;
        }
        return _layout;
    }
}
