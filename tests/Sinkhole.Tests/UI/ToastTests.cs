using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Tests.Game;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

/// <summary>The short notice in the real scene: it shows, lets presses through, queues and closes itself.</summary>
public sealed class ToastTests
{
    private static string? Shown(GameFixture game) =>
        UIQuery.Find(game.Host.Scene, "Toast") is null ? null : UIQuery.GetText(game.Host.Scene, "Toast Text");

    [Fact]
    public void A_notice_shows_without_blocking_then_the_next_waiting_one_and_then_none()
    {
        // Every goal already reached, so none of them sends a notice of its own while the balls dig.
        var store = new MemoryStore();
        var goals = Sinkhole.Content.GameContent.Load().Surface.goals.Length;
        store.Save("GameSaveDatas", new Sinkhole.Core.GameSaveData { goalsReached = [.. Enumerable.Range(0, goals)] }, "GameSaveDatas.es3");
        using var game = new GameFixture(store);
        game.Step();
        Toast.Instance!.Show("first");
        Toast.Instance.Show("second");
        game.Step(10);
        Assert.Equal("first", Shown(game));

        // The start button under the notice's canvas still takes the click.
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(30);
        Assert.Null(UIQuery.Find(game.Host.Scene, "Start Screen"));

        game.Step((int)((Toast.STAY_DURATION + 2f * Toast.FADE_DURATION) * 120f));
        Assert.Equal("second", Shown(game));
        game.Step((int)((Toast.STAY_DURATION + 3f * Toast.FADE_DURATION) * 120f));
        Assert.Null(Shown(game));
    }

    [Fact]
    public void A_flood_of_notices_keeps_the_latest_few()
    {
        using var game = new GameFixture();
        game.Step();
        for (var i = 0; i < 10; i++) Toast.Instance!.Show($"notice {i}");
        var seen = new List<string>();
        for (var frame = 0; frame < 120 * 30; frame++)
        {
            game.Step();
            if (Shown(game) is { } text && (seen.Count == 0 || seen[^1] != text)) seen.Add(text);
        }
        Assert.Equal(["notice 0", "notice 6", "notice 7", "notice 8", "notice 9"], seen);
    }
}
