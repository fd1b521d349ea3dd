/*
 * Runs the whole game on in-memory stores to check when the save notice appears, what it says and
 * that it can be dismissed. One store holds unreadable save data before the game starts, the other
 * begins to refuse writes during play. A separate theory checks the line breaking that keeps long
 * paths inside the notice.
 */
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Testing;
using Sinkhole.Tests.Game;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

/// <summary>The player reads in the window what happened to their save, not only in the terminal.</summary>
public class SaveNoticeTests
{
    /// <summary>
    /// A notice that was not found counts as not shown, because null compared with true is false.
    /// </summary>
    private static bool Shown(GameFixture game) => game.Host.Scene.Find("Save Notice")?.ActiveInHierarchy == true;

    [Fact]
    public void A_damaged_save_is_told_at_start_with_where_it_is_kept_and_OK_closes_the_notice()
    {
        var store = new MemoryStore();
        // The damaged data must be in the store before the game fixture is built, since the notice
        // is expected from loading at start.
        store.SetFileText("GameSaveDatas.es3", "{ damaged");
        using var game = new GameFixture(store);
        game.Step(2);

        Assert.True(Shown(game));
        Assert.Equal("About your save", UIQuery.GetText(game.Host.Scene, "Save Notice Title"));
        var text = UIQuery.GetText(game.Host.Scene, "Save Notice Text");
        Assert.Contains("Your save was damaged", text);
        Assert.Contains("set-aside", text);

        UITestPointer.Click(game.Host, "Save Notice OK Button");
        game.Step(60);
        Assert.False(Shown(game));
        // Reaching the HUD through the start button shows that the closed notice no longer catches
        // clicks.
        UITestPointer.Click(game.Host, "Start Button");
        Assert.True(game.Host.Scene.Find("HUD")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_failing_save_during_play_is_told_once_and_a_good_start_tells_nothing()
    {
        var store = new FaultyMemoryStore();
        using var game = new GameFixture(store);
        game.Step(2);
        Assert.False(Shown(game));

        store.FailWrites = true;
        // Pausing makes the game save, and that write now fails. Pause and resume together must
        // still leave a single message.
        game.Host.Loop.PostApplicationPause(true);
        game.Host.Loop.PostApplicationPause(false);
        game.Step();

        Assert.True(Shown(game));
        Assert.Equal("Progress could not be saved", UIQuery.GetText(game.Host.Scene, "Save Notice Title"));
        Assert.Single(UIQuery.Get<SaveNoticePopup>(game.Host.Scene, "Save Notice").Shown);
    }

    /// <summary>
    /// A line takes up to 44 characters. The path breaks after the hyphen at character 39, because
    /// the next separator would be the 45th; the word without separators is cut at 44, leaving 7.
    /// </summary>
    [Theory]
    [InlineData("short words only", "short words only")]
    [InlineData("/home/player/.local/share/Sinkhole/set-aside/GameSaveDatas.es3.20261223-213000",
        "/home/player/.local/share/Sinkhole/set-\naside/GameSaveDatas.es3.20261223-213000")]
    [InlineData("x12345678901234567890123456789012345678901234567890", "x1234567890123456789012345678901234567890123\n4567890")]
    public void Paths_too_long_for_a_line_break_after_a_separator(string text, string broken) =>
        Assert.Equal(broken, SaveNoticePopup.BreakLongWords(text));
}
