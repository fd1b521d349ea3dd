using System.Text;
using Sinkhole.Core;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// Tells the player in the window what happened to their save: not loaded as it stood, a backup loaded, saving failed.
/// Notices added while it is shown join the ones on it; OK closes it. <see cref="SaveNotices"/> feeds it.
/// </summary>
public sealed class SaveNoticePopup : Popup
{
    /// <summary>Longest run of characters without a space before a path is broken onto the next line.</summary>
    public const int MAX_WORD_LENGTH = 44;

    public TextLabelBase txtTitle = null!;
    public TextLabelBase txtMessage = null!;

    private readonly List<SaveNotice> _shown = [];

    public IReadOnlyList<SaveNotice> Shown => _shown;

    public override void HidePopup()
    {
        base.HidePopup();
        _shown.Clear();
    }

    /// <summary>Adds a notice to the card and shows the card if it is not shown.</summary>
    public void Show(SaveNotice notice)
    {
        if (_shown.Contains(notice)) return;
        _shown.Add(notice);
        txtTitle.Text = _shown.Count == 1 ? notice.Title : "About your save";
        var text = new StringBuilder();
        foreach (var shown in _shown)
        {
            if (text.Length > 0) text.Append("\n\n");
            if (_shown.Count > 1) text.Append(shown.Title).Append(":\n");
            text.Append(BreakLongWords(shown.Message));
        }
        txtMessage.Text = text.ToString();
        // Shown on its own, not through the popup manager: another popup opening must not dismiss it unread.
        DisplayPopup();
    }

    /// <summary>Breaks words longer than <see cref="MAX_WORD_LENGTH"/> (paths) after a separator, so they wrap inside the card.</summary>
    public static string BreakLongWords(string text)
    {
        var result = new StringBuilder(text.Length + 16);
        var run = 0;
        var lastBreak = -1;
        foreach (var c in text)
        {
            result.Append(c);
            if (c is ' ' or '\n')
            {
                run = 0;
                lastBreak = -1;
                continue;
            }
            run++;
            if (c is '/' or '\\' or '-' or '.') lastBreak = result.Length;
            if (run < MAX_WORD_LENGTH) continue;
            var at = lastBreak > 0 ? lastBreak : result.Length;
            result.Insert(at, '\n');
            run = result.Length - at - 1;
            lastBreak = -1;
        }
        return result.ToString();
    }
}
