using System.Text;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// A one-line text the keyboard edits while the field is shown: typed characters go at the end, Backspace takes the
/// last one off (and repeats while held), Enter raises <see cref="OnSubmit"/>. Escape is left to whoever shows the
/// field. The label shows the text with a caret; lay it out right-aligned inside a <see cref="RectMask"/> so the end
/// being typed stays in view however long the text grows.
/// </summary>
public sealed class TextField : Component
{
    public const char CARET = '|';

    private readonly StringBuilder _text = new();

    /// <summary>Draws the text and the caret.</summary>
    public TextLabelBase? Label { get; set; }

    /// <summary>Characters the field holds at most; typing beyond is ignored.</summary>
    public int MaxLength { get; set; } = 1024;

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public event Action<string>? OnSubmit;

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            Append(value ?? "");
            Show();
        }
    }

    protected override void OnFrame()
    {
        var input = Scene.Services.Input;
        var length = _text.Length;
        Append(input.TypedText);
        if ((input.KeyPressed(Key.Backspace) || input.KeyRepeated(Key.Backspace)) && _text.Length > 0)
        {
            // A character outside the basic plane is two halves; both go.
            var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
            _text.Length -= cut;
            length = -1;
        }
        if (_text.Length != length) Show();
        if (input.KeyPressed(Key.Enter)) OnSubmit?.Invoke(Text);
    }

    // Control characters (a newline, a tab) have no place in one line.
    private void Append(ReadOnlySpan<char> typed)
    {
        for (var i = 0; i < typed.Length; i++)
        {
            // The two halves of a character outside the basic plane go in together or not at all.
            var width = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]) ? 2 : 1;
            if (!char.IsControl(typed[i]) && _text.Length + width <= MaxLength) _text.Append(typed.Slice(i, width));
            i += width - 1;
        }
    }

    private void Show()
    {
        if (Label is not null) Label.Text = _text.ToString() + CARET;
    }
}
