namespace Sinkhole.Platform.UI.Text;

/// <summary>A basic text label: one style for the whole text, drawn as written.</summary>
public sealed class TextLabel : TextLabelBase
{
    private static readonly TextRun[] NoRuns = [];
    private readonly TextRun[] _runs = [new TextRun(string.Empty)];

    public override IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (Text.Length == 0) return NoRuns;
            if (!ReferenceEquals(_runs[0].Text, Text)) _runs[0] = new TextRun(Text);
            return _runs;
        }
    }

    public override string PlainText => Text;
}
