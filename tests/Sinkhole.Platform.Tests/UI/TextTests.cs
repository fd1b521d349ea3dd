/*
 * Checks the way from tagged text to placed words. RichTextParser splits a string into runs of one
 * style, RichTextLabel keeps the parsed runs until its text changes, and TextLayout breaks runs
 * into lines and gives each word a position. HalfWidthMeasurer makes each character half its font
 * size wide, so expected widths can be worked out by hand. Y is measured downwards from the top of
 * the box.
 */
using System.Globalization;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Platform.Tests.UI;

public class TextTests
{
    // Runs written as text{b,#RRGGBBAA,size}; only the style a tag set is shown.
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("a<b>b</b>c", "a | b{b} | c")]
    [InlineData("<color=#FF0000>red <b>bold</b></color> x", "red {#FF0000FF} | bold{b,#FF0000FF} |  x")]
    [InlineData("<color=#00FF0080>half</color>", "half{#00FF0080}")]
    [InlineData("<COLOR=\"#0000ff\">q</color>", "q{#0000FFFF}")]
    [InlineData("<size=60>big<size=20>small</size>big</size>", "big{60} | small{20} | big{60}")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>a</color>", "a{#FF0000FF} | b{#00FF00FF} | a{#FF0000FF}")]
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=#GG0000>x</color>", "<color=#GG0000>x")]
    [InlineData("<color=red>x", "<color=red>x")]
    [InlineData("<size=-3>x<size=big>", "<size=-3>x<size=big>")]
    [InlineData("1 < 2 <b", "1 < 2 <b")]
    [InlineData("</b>x</color>", "x")]
    [InlineData("<b><b>x</b>y</b>z", "xy{b} | z")]
    public void Rich_text_parses_into_runs(string text, string expected)
    {
        var runs = new List<TextRun>();
        // An opening tag that is unknown or has a bad value stays in the text as written, while a
        // closing b or color tag with nothing to close is dropped. Nested tags return to the outer
        // style, and neighbouring text of equal style forms one run: the inner closing b in the
        // last case leaves y bold, giving "xy".
        RichTextParser.Parse(text, runs);
        Assert.Equal(expected, string.Join(" | ", runs.Select(Describe)));
    }

    [Fact]
    public void Rich_label_shows_plain_text_and_parses_again_only_on_change()
    {
        var ui = new UIScene();
        var label = ui.Box("Gold", 0, 0, 300, 60).Entity.AddComponent(new RichTextLabel { Text = "<b>12</b>$" });

        var runs = label.Runs;
        Assert.Equal("12$", label.PlainText);
        label.Text = "<b>12</b>$";
        // Assigning an equal string must hand back the very same list, which shows that nothing
        // was parsed again.
        Assert.Same(runs, label.Runs);
        Assert.Equal(2, label.Runs.Count);

        label.Text = "<color=#FFFFFF>13</color>";
        Assert.Equal("13", label.PlainText);
        Assert.Single(label.Runs);
    }

    [Fact]
    public void Word_wrap_breaks_at_spaces_and_aligns_each_line()
    {
        var ui = new UIScene();
        var label = ui.Box("Text", 0, 0, 40, 40).Entity.AddComponent(new TextLabel
        {
            Text = "aaa bbb ccc", FontSize = 10, WordWrap = true, Alignment = TextAlignment.MiddleCenter,
        });

        // Words are 15 wide, spaces 5: "aaa bbb" (35) fits in 40, "ccc" goes below.
        var layout = label.GetLayout(new HalfWidthMeasurer());
        Assert.Equal([35f, 15f], layout.Lines.Select(l => l.Width));
        Assert.Equal(20f, layout.Height);
        var spans = layout.Spans.Select(s => (Word: label.Text.Substring(s.Start, s.Length), s.X, s.Y)).ToList();
        // Each line is centred on its own: (40 − 35) / 2 = 2.5 and (40 − 15) / 2 = 12.5, with
        // "bbb" at 2.5 + 15 + 5. The two 10 high lines are 20 in a box of 40, so the first starts
        // at 10.
        Assert.Equal([("aaa", 2.5f, 10f), ("bbb", 22.5f, 10f), ("ccc", 12.5f, 20f)], spans);

        label.WordWrap = false;
        layout = label.GetLayout(new HalfWidthMeasurer());
        Assert.Single(layout.Lines);
        // Unwrapped, the 11 characters take 55 and may run past the 40 wide box.
        Assert.Equal(55f, layout.Width);
    }

    [Fact]
    public void Wrapping_keeps_long_words_whole_honours_newlines_and_shares_a_baseline()
    {
        var measurer = new HalfWidthMeasurer();
        var layout = new TextLayout();
        var runs = new List<TextRun>();
        RichTextParser.Parse("x <size=20>huge</size>\nlongerthanbox", runs);
        layout.Build(runs, new TextLayoutSettings(10, false, true, 20, 100, TextAlignment.TopLeft), measurer);

        Assert.Equal(3, layout.Lines.Count); // "x", then "huge" (too wide to join it), then "longerthanbox" whole
        // The space after "x" is not counted once the line breaks there. "huge" is 4 × 10 and
        // "longerthanbox" 13 × 5, both wider than the box of 20, yet neither is split.
        Assert.Equal([5f, 40f, 65f], layout.Lines.Select(l => l.Width));
        Assert.Equal([10f, 20f, 10f], layout.Lines.Select(l => l.Height));
        // Each line starts where the one above ends, so the 20 high middle line pushes the last
        // one to 30.
        Assert.Equal([0f, 10f, 30f], layout.Spans.Select(s => s.Y));
        Assert.Equal(40f, layout.Height);

        // On one line, the smaller word drops so that the two baselines meet.
        runs.Clear();
        RichTextParser.Parse("a<size=20>B</size>", runs);
        layout.Build(runs, new TextLayoutSettings(10, false, false, 100, 100, TextAlignment.TopLeft), measurer);
        Assert.Equal(8f, layout.Spans[0].Y, 4);
        Assert.Equal(0f, layout.Spans[1].Y, 4);
        Assert.Equal(5f, layout.Spans[1].X, 4);
    }

    /// <summary>
    /// Colour and size are null when no tag set them, and are then left out. Channels run from 0 to
    /// 1 and are rounded rather than cut off, so that hex 80 comes back as 80.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var style = new List<string>();
        if (run.Bold) style.Add("b");
        if (run.Color is { } c)
            style.Add("#" + string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255)).ToString("X2", CultureInfo.InvariantCulture))));
        if (run.Size is { } size) style.Add(size.ToString(CultureInfo.InvariantCulture));
        return style.Count == 0 ? run.Text : $"{run.Text}{{{string.Join(",", style)}}}";
    }
}
