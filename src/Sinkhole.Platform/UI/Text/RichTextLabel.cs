namespace Sinkhole.Platform.UI.Text;

/// <summary>A text label with inline tags (see <see cref="RichTextParser"/>); the text is parsed again only when it changes.</summary>
public sealed class RichTextLabel : TextLabelBase
{
    private readonly List<TextRun> _runs = [];
    private int _parsedVersion = -1;
    private string _plainText = string.Empty;

    public override IReadOnlyList<TextRun> Runs
    {
        get
        {
            Parse();
            return _runs;
        }
    }

    public override string PlainText
    {
        get
        {
            Parse();
            return _plainText;
        }
    }

    private void Parse()
    {
        if (_parsedVersion == TextVersion) return;
        _parsedVersion = TextVersion;
        RichTextParser.Parse(Text, _runs);
        _plainText = _runs.Count switch
        {
            0 => string.Empty,
            1 => _runs[0].Text,
            _ => string.Concat(_runs.ConvertAll(r => r.Text)),
        };
    }
}
