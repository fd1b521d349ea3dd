/*
 * Turns a tagged string into styled runs in one left-to-right scan. Parse collects plain
 * characters in a buffer and tracks the open style as a bold depth plus one stack each for colours
 * and sizes. ReadTag, with TryValue for tags that carry a value, decides whether a bracketed piece
 * is a tag. Flush turns the buffer into a run with the style in force, so it has to run before a
 * tag changes that style and once more at the end.
 */
using System.Globalization;
using System.Text;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI.Text;

/// <summary>
/// Splits rich text into styled runs. Tags: &lt;b&gt;, &lt;color=#RRGGBB&gt; or &lt;color=#RRGGBBAA&gt; (quotes
/// allowed), &lt;size=N&gt; in canvas units, and their closing tags; they nest. Anything else between angle brackets,
/// including a malformed colour or size, is shown as written. A closing tag with nothing open is dropped.
/// </summary>
public static class RichTextParser
{
    public static void Parse(string text, List<TextRun> runs)
    {
        runs.Clear();
        if (string.IsNullOrEmpty(text)) return;

        var current = new StringBuilder();
        var colors = new List<Color>();
        var sizes = new List<float>();
        // A depth rather than a flag, so in "<b><b>x</b>y</b>" the y is still bold. Bold, colours
        // and sizes are tracked apart, so tags of different kinds may close in any order.
        var bold = 0;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            var close = c == '<' ? text.IndexOf('>', i + 1) : -1;
            Color color = default;
            var size = 0f;
            var kind = close > i ? ReadTag(text.AsSpan(i + 1, close - i - 1), out color, out size) : TagKind.None;
            if (kind == TagKind.None)
            {
                // Only the '<' itself is taken as text, not everything up to '>'. In "a < b <b>x"
                // the first attempt reads " b <b" and fails, yet the scan still reaches the real
                // <b> after it.
                current.Append(c);
                i++;
                continue;
            }

            Flush(runs, current, bold > 0, colors, sizes);
            switch (kind)
            {
                case TagKind.BoldOpen: bold++; break;
                case TagKind.BoldClose: if (bold > 0) bold--; break;
                case TagKind.ColorOpen: colors.Add(color); break;
                case TagKind.ColorClose: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                case TagKind.SizeOpen: sizes.Add(size); break;
                case TagKind.SizeClose: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
            }
            i = close + 1;
        }
        Flush(runs, current, bold > 0, colors, sizes);
    }

    private static void Flush(List<TextRun> runs, StringBuilder current, bool bold, List<Color> colors, List<float> sizes)
    {
        if (current.Length == 0) return;
        var run = new TextRun(current.ToString(), bold, colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null);
        current.Clear();
        // Tags that leave the style unchanged do not split a run: "a<b></b>b" gives one run "ab".
        // Giving the previous run the new text before comparing leaves only bold, colour and size
        // to differ.
        if (runs.Count > 0 && runs[^1] with { Text = run.Text } == run)
        {
            runs[^1] = run with { Text = runs[^1].Text + run.Text };
            return;
        }
        runs.Add(run);
    }

    private static TagKind ReadTag(ReadOnlySpan<char> tag, out Color color, out float size)
    {
        color = default;
        size = 0f;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldOpen;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase)) return TagKind.BoldClose;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase)) return TagKind.ColorClose;
        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase)) return TagKind.SizeClose;
        if (TryValue(tag, "color=", out var colorText))
            return Color.TryParseHex(colorText, out color) ? TagKind.ColorOpen : TagKind.None;
        if (TryValue(tag, "size=", out var sizeText))
        {
            // The invariant culture keeps "12.5" readable whatever the machine's locale. Zero,
            // negative, infinite and NaN sizes are refused, so the tag shows as text.
            var ok = float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out size) &&
                     float.IsFinite(size) && size > 0f;
            return ok ? TagKind.SizeOpen : TagKind.None;
        }
        return TagKind.None;
    }

    private static bool TryValue(ReadOnlySpan<char> tag, string prefix, out ReadOnlySpan<char> value)
    {
        value = default;
        if (!tag.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) return false;
        value = tag[prefix.Length..];
        // Quotes are stripped only as a matching pair, so '20' in quotes becomes 20. The length
        // check keeps a lone quote from being sliced with its start past its end.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        return true;
    }

    private enum TagKind { None, BoldOpen, BoldClose, ColorOpen, ColorClose, SizeOpen, SizeClose }
}
