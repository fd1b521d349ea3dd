/*
 * Places the words of styled runs in a box, in three passes. SplitIntoPieces cuts the runs into
 * measured words, spaces and newlines; Build walks these pieces, fills lines from left to right
 * and decides where to wrap; EndLine then aligns each finished line and sets its baseline. The
 * vertical shift comes last because it needs the total height. Each Build overwrites the lists
 * behind Spans and Lines, so a reader holding them sees the new layout.
 */
namespace Sinkhole.Platform.UI.Text;

/// <summary>
/// Lines and placed words of a text in a box: breaks at newlines, and at spaces when word wrap is on (a word wider
/// than the box stays whole); sizes in a line share one baseline; each line is aligned in the box. Rebuilding reuses
/// the lists, so a label whose box is tweened lays out again without allocating.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLayoutSpan> _spans = [];
    private readonly List<TextLayoutLine> _lines = [];
    private readonly List<Piece> _pieces = [];

    public IReadOnlyList<TextLayoutSpan> Spans => _spans;
    public IReadOnlyList<TextLayoutLine> Lines => _lines;

    /// <summary>Width of the widest line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }

    public void Build(IReadOnlyList<TextRun> runs, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _spans.Clear();
        _lines.Clear();
        Width = 0f;
        Height = 0f;
        SplitIntoPieces(runs, settings, measurer);
        // No pieces means no lines and zero height, whereas a text of just "\n" gives two empty
        // lines.
        if (_pieces.Count == 0) return;

        var line = default(LineState);
        var afterWrap = false;
        for (var p = 0; p < _pieces.Count; p++)
        {
            var piece = _pieces[p];
            switch (piece.Kind)
            {
                case PieceKind.Newline:
                    EndLine(ref line, settings, measurer);
                    afterWrap = false;
                    continue;
                case PieceKind.Space:
                    // Spaces that a wrap pushed to the start of a line are dropped; trailing ones never count.
                    if (line.HasWord || !afterWrap) line.PendingSpace += piece.Width;
                    continue;
            }

            // Words that touch across a run boundary, as in "fo<b>o</b>", are separate pieces but
            // must wrap as one, so their widths are summed before the fit is tested.
            var end = p;
            var groupWidth = 0f;
            while (end < _pieces.Count && _pieces[end].Kind == PieceKind.Word) groupWidth += _pieces[end++].Width;
            // With a box of 100, a line at 60, a pending space of 10 and a group of 35, 105
            // exceeds the box and the line ends. HasWord prevents an empty line before a group
            // that is too wide anyway; the small tolerance absorbs rounding in the summed widths.
            if (settings.WordWrap && line.HasWord && line.X + line.PendingSpace + groupWidth > settings.BoxWidth + 1e-3f)
            {
                // Ending the line also resets the pending space, so the wrapped word starts at X
                // 0.
                EndLine(ref line, settings, measurer);
                afterWrap = true;
            }
            // Spaces gain width only once a word follows them, which keeps trailing spaces out of
            // the line's width and its alignment.
            line.X += line.PendingSpace;
            line.PendingSpace = 0f;
            for (var k = p; k < end; k++)
            {
                var word = _pieces[k];
                // X is still relative to the unaligned line and Y is a placeholder; EndLine sets
                // both.
                _spans.Add(new TextLayoutSpan(word.Run, word.Start, word.Length, line.X, 0f, word.Width, word.Size, word.Bold));
                line.X += word.Width;
                line.MaxSize = MathF.Max(line.MaxSize, word.Size);
            }
            line.HasWord = true;
            // The loop's own increment then moves on to the first piece after the group.
            p = end - 1;
        }
        EndLine(ref line, settings, measurer);

        // Negative when the text is taller than the box, so middle-aligned text overflows equally
        // above and below.
        var dy = (settings.BoxHeight - Height) * settings.Alignment.Vertical();
        for (var i = 0; i < _spans.Count; i++) _spans[i] = _spans[i] with { Y = _spans[i].Y + dy };
    }

    private void EndLine(ref LineState line, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        // A line without words has no size of its own and takes the label's font size, so blank
        // lines keep their height.
        var height = line.MaxSize > 0f ? line.MaxSize : settings.FontSize;
        var dx = (settings.BoxWidth - line.X) * settings.Alignment.Horizontal();
        var top = Height;
        for (var i = line.FirstSpan; i < _spans.Count; i++)
        {
            var span = _spans[i];
            // Smaller words are pushed down to the tallest word's baseline. With an ascent of 0.8
            // and sizes 40 and 20, the small word drops by 0.8 * 20 = 16, and both baselines lie
            // 32 below the top.
            _spans[i] = span with { X = span.X + dx, Y = top + measurer.Ascent * (height - span.Size) };
        }
        _lines.Add(new TextLayoutLine(line.X, height, line.FirstSpan, _spans.Count - line.FirstSpan));
        Width = MathF.Max(Width, line.X);
        Height += height * settings.LineSpacing;
        // The next line's spans begin where this one's end; this index is how EndLine finds the
        // spans to align.
        line = new LineState { FirstSpan = _spans.Count };
    }

    private void SplitIntoPieces(IReadOnlyList<TextRun> runs, in TextLayoutSettings settings, ITextMeasurer measurer)
    {
        _pieces.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var text = run.Text;
            var size = run.Size ?? settings.FontSize;
            var bold = run.Bold || settings.Bold;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                // Carriage returns are skipped, so "\r\n" counts as one newline.
                if (c == '\r')
                {
                    i++;
                    continue;
                }
                if (c == '\n')
                {
                    _pieces.Add(new Piece(r, i, 1, PieceKind.Newline, 0f, size, bold));
                    i++;
                    continue;
                }
                var isSpace = IsSpace(c);
                var j = i;
                var width = 0f;
                // A piece stays within one run, because a span addresses its characters by run
                // index and offset.
                while (j < text.Length && text[j] != '\n' && text[j] != '\r' && IsSpace(text[j]) == isSpace)
                    width += measurer.GetAdvance(text[j++], bold) * size;
                _pieces.Add(new Piece(r, i, j - i, isSpace ? PieceKind.Space : PieceKind.Word, width, size, bold));
                i = j;
            }
        }
    }

    /// <summary>
    /// Other blank characters, such as the no-break space, count as part of a word and so never
    /// allow a wrap.
    /// </summary>
    private static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000';

    private enum PieceKind { Word, Space, Newline }

    private readonly record struct Piece(int Run, int Start, int Length, PieceKind Kind, float Width, float Size, bool Bold);

    /// <summary>
    /// Running state of the open line, whose default value is a valid empty first line. X is the
    /// end of the last placed word, without the spaces pending after it.
    /// </summary>
    private struct LineState
    {
        public float X;
        public float PendingSpace;
        public float MaxSize;
        public bool HasWord;
        public int FirstSpan;
    }
}
