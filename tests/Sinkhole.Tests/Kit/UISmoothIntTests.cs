/*
 * Checks how a UISmoothInt counter writes its prefixed value to a label on its own entity. Each
 * test builds a counter through Make, sets Value, steps frames on the KitFixture and reads the
 * label's text. xUnit creates a new instance of the class for each test case, so a time scale or
 * entity changed in one test does not reach the next.
 */
using Sinkhole.Kit;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Tests.Kit;

public sealed class UISmoothIntTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private (UISmoothInt Smooth, TextLabel? Basic, RichTextLabel? Rich) Make(bool basic = false, bool rich = true)
    {
        var entity = _kit.Entity("Counter");
        var b = basic ? entity.AddComponent<TextLabel>() : null;
        var r = rich ? entity.AddComponent<RichTextLabel>() : null;
        var smooth = entity.AddComponent<UISmoothInt>();
        smooth.Prefix = "Gold ";
        return (smooth, b, r);
    }

    [Fact]
    public void A_new_counter_shows_zero_in_its_first_frame()
    {
        var (_, _, rich) = Make();
        _kit.Step();
        Assert.Equal("Gold 0", rich!.Text);
    }

    [Fact]
    public void An_unchanged_value_does_not_rewrite_the_label()
    {
        var (_, _, rich) = Make();
        _kit.Step();
        // The outside write below raises the version by one. A rewrite in any of the three frames
        // would bring back "Gold 0" and raise it further.
        var version = rich!.TextVersion;
        rich.Text = "touched";
        _kit.Step(3);
        Assert.Equal("touched", rich.Text);
        Assert.Equal(version + 1, rich.TextVersion);
    }

    [Fact]
    public void A_small_change_shows_at_once()
    {
        var (smooth, _, rich) = Make();
        _kit.Step();
        smooth.Value = 4;
        _kit.Step();
        Assert.Equal("Gold 4", rich!.Text);
    }

    [Fact]
    public void A_large_change_glides_in_whole_numbers_on_real_time_and_lands_exactly()
    {
        var (smooth, _, rich) = Make();
        _kit.Step();
        // With game time stopped, only a glide driven by real time can still reach 1000.
        _kit.TimeScale = 0f;
        smooth.Value = 1000;

        var shown = new List<int>();
        // The limit of 60 frames makes a counter that never lands fail the check on the last
        // number instead of looping forever.
        for (var i = 0; i < 60 && rich!.Text != "Gold 1000"; i++)
        {
            _kit.Step();
            shown.Add(int.Parse(rich.Text["Gold ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.True(shown.Count >= 3, "glides over several frames");
        Assert.Equal(1000, shown[^1]);
        for (var i = 1; i < shown.Count; i++) Assert.True(shown[i] >= shown[i - 1]);
    }

    [Fact]
    public void Abbreviates_large_values()
    {
        var (smooth, _, rich) = Make();
        smooth.Value = 12300;
        // Two seconds let the glide end first; 12300 then shows as 12k, with the remaining 300
        // dropped.
        _kit.Seconds(2f);
        Assert.Equal("Gold 12k", rich!.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Writes_the_rich_label_first_else_the_basic_one(bool basic, bool rich)
    {
        var (_, b, r) = Make(basic, rich);
        // The marker shows whether the basic label was written: it must survive when a rich label
        // is present.
        if (b is not null) b.Text = "untouched";
        _kit.Step();
        if (r is not null) Assert.Equal("Gold 0", r.Text);
        if (b is not null) Assert.Equal(rich ? "untouched" : "Gold 0", b.Text);
    }
}
