/*
 * Checks a single-line text field fed with scripted keys and typed characters. Field builds a host
 * with one field, whose label shows the text followed by a | caret; tests queue input through
 * Input and then step the host, since the field takes the input up during a step. No test clicks
 * the field before typing.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.Platform.Tests.UI;

public class TextFieldTests
{
    /// <summary>
    /// The initializer assigns in written order, so MaxLength is in force before Text is set. The
    /// host is returned undisposed: each caller takes ownership with a using.
    /// </summary>
    private static (HeadlessHost Host, TextField Field, TextLabel Label, List<string> Submitted) Field(string text, int maxLength = 1024)
    {
        var host = new HeadlessHost();
        var canvas = host.Scene.CreateEntity("Canvas").AddComponent<Canvas>().RectTransform;
        var box = canvas.CreateChild("Field");
        var label = box.Entity.AddComponent(new TextLabel());
        var field = box.Entity.AddComponent(new TextField { Label = label, MaxLength = maxLength, Text = text });
        var submitted = new List<string>();
        field.OnSubmit += submitted.Add;
        host.Step();
        return (host, field, label, submitted);
    }

    private static ScriptedPointerInput Input(HeadlessHost host) => (ScriptedPointerInput)host.Scene.Services.Input;

    [Fact]
    public void Typing_adds_at_the_end_backspace_takes_off_and_repeats_while_held_and_enter_submits()
    {
        var (host, field, label, submitted) = Field("~/save.json");
        using var owned = host;
        Assert.Equal("~/save.json|", label.Text);
        var input = Input(host);
        input.PressKey(Key.Backspace);
        host.Step();
        // The press and three repeats take off four characters, json, leaving the part up to the
        // dot for the typed txt.
        input.RepeatKey(Key.Backspace);
        host.Step();
        host.Step(); // held without a repeat: nothing more goes
        input.RepeatKey(Key.Backspace);
        host.Step();
        input.RepeatKey(Key.Backspace);
        host.Step();
        input.ReleaseKey(Key.Backspace);
        input.Type("txt");
        host.Step();
        Assert.Equal(("~/save.txt", "~/save.txt|"), (field.Text, label.Text));
        Assert.Empty(submitted);

        input.PressKey(Key.Enter);
        host.Step();
        Assert.Equal(["~/save.txt"], submitted);
    }

    /// <summary>
    /// Length counts UTF-16 units, and an emoji takes two. In the last case one unit is free, so
    /// the emoji is skipped whole and the c after it still fits.
    /// </summary>
    [Theory]
    [InlineData("ab", "c\nd\te", 1024, "abcde")] // control characters have no place in one line
    [InlineData("ab", "cdef", 4, "abcd")] // no further than the longest text
    [InlineData("", "x😀", 1024, "x😀")]
    [InlineData("ab", "😀c", 3, "abc")] // a character of two halves that does not fit is not cut in half
    public void Only_printable_characters_up_to_the_length_are_taken(string start, string typed, int maxLength, string expected)
    {
        var (host, field, _, _) = Field(start, maxLength);
        using var owned = host;
        Input(host).Type(typed);
        host.Step();
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Backspace_takes_a_character_outside_the_basic_plane_whole_and_stops_at_empty()
    {
        var (host, field, label, _) = Field("a😀");
        using var owned = host;
        var input = Input(host);
        for (var i = 0; i < 3; i++)
        {
            input.PressKey(Key.Backspace);
            host.Step();
            // Releasing and stepping makes the next PressKey a new press. The third one finds the
            // text already empty and changes nothing.
            input.ReleaseKey(Key.Backspace);
            host.Step();
            Assert.Equal(i == 0 ? "a" : "", field.Text);
        }
        Assert.Equal("|", label.Text);
    }
}
