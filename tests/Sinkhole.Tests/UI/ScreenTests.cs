/*
 * Drives the real game scene through its start button and then checks screen switching, the
 * level-completed screen, the gold reward toggle and the HUD's row of gold texts. The tests reach
 * the running game through static state such as UIManager.Instance, GameScreen.list and
 * SaveManager.currentSave, so a GameFixture must be alive while they read it. Started supplies
 * that fixture with play already begun. Timed checks count frames of 1/120 s.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Analytics;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.Play;
using Sinkhole.Tests.Game;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

/// <summary>The screen registry, the end screens and the HUD's row of gold texts, on the real game scene.</summary>
public class ScreenTests
{
    [Fact]
    public void Every_display_leaves_exactly_one_screen_shown_whichever_was_shown_before()
    {
        using var game = Started();
        var screens = UIManager.Instance!.GameScreens;
        GameScreen[] all = [screens.screenStart, screens.screenHUD, screens.screenLevelCompleted, screens.screenLevelFailed];
        Assert.Equal(all, GameScreen.list);
        // The 16 ordered pairs include a screen followed by itself, so displaying a shown screen
        // must leave it shown.
        foreach (var from in all)
            foreach (var to in all)
            {
                from.Display();
                to.Display();
                Assert.Equal([to], GameScreen.list.Where(s => s.Entity.ActiveSelf));
            }
    }

    [Fact]
    public void A_screen_registers_once_and_leaves_the_registry_when_destroyed()
    {
        using var game = Started();
        var extra = game.Host.Scene.Find("Screens")!.GetComponent<Canvas>()!.RectTransform.CreateChild("Extra Screen")
            .Entity.AddComponent<GameScreen>();
        Assert.Single(GameScreen.list, s => s == extra);

        extra.Display();
        Assert.Equal([extra], GameScreen.list.Where(s => s.Entity.ActiveSelf));
        game.Host.Scene.Destroy(extra.Entity);
        // The registry is read only after a step has followed Destroy. HideAllScreens must then
        // run over the list without meeting the destroyed screen, which leaves the four built-in
        // ones.
        game.Step();
        Assert.DoesNotContain(extra, GameScreen.list);
        UIManager.HideAllScreens();
        Assert.Equal(4, GameScreen.list.Count);
    }

    [Fact]
    public void The_start_button_answers_only_while_the_start_screen_is_active()
    {
        using var game = Started();
        var start = UIManager.Instance!.GameScreens.screenStart;
        // The events go straight to the button and bypass hit testing, because the start screen is
        // already hidden. A second start would show up as a second GameplayStarted event or an
        // extra ball.
        var data = new PointerEventData { Position = UIQuery.ScreenCenter(start.btn_Start.Entity) };
        start.btn_Start.OnPointerDown(data);
        start.btn_Start.OnPointerUp(data);
        game.Step(60);
        Assert.Single(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.GameplayStarted);
        Assert.Single(BallsManager.Instance!.ActiveBalls);
    }

    [Fact]
    public void Level_completed_shown_twice_continues_once_and_plays_its_confetti_on_game_time()
    {
        using var game = Started();
        var screen = UIManager.Instance!.GameScreens.screenLevelCompleted;
        var continues = 0;
        screen.OnClickContinue += () => continues++;

        // The second call replaces the reward text, but it must not attach the button a second
        // time: one click later has to raise OnClickContinue once.
        UIManager.Instance.DisplayLevelCompleted(0);
        UIManager.Instance.DisplayLevelCompleted(7);
        Assert.Equal("+7", UIQuery.GetText(game.Host.Scene, "Level Completed Reward Text"));

        game.Host.Scene.Time.TimeScale = 0f;
        // These 240 frames are 2 s of real time, longer than both confetti delays, yet nothing
        // plays while game time stands still.
        game.Step(240);
        Assert.False(screen.psConfettisSide1!.IsPlaying);
        game.Host.Scene.Time.TimeScale = 1f;
        game.Step(78); // 0.65 s
        Assert.True(screen.psConfettisSide1.IsPlaying);
        Assert.True(screen.psConfettisSide2!.IsPlaying);
        Assert.False(screen.psConfettisTop!.IsPlaying);
        // Together with the 78 frames before, this makes 162 frames of game time, and the top
        // confetti follows the side ones.
        game.Step(84); // 1.35 s
        Assert.True(screen.psConfettisTop.IsPlaying);

        UITestPointer.Click(game.Host, "Level Completed Continue Button");
        Assert.Equal(1, continues);
        Assert.True(UIManager.Instance.GameScreens.screenStart.Entity.ActiveSelf);
    }

    [Fact]
    public void The_gold_reward_toggle_brings_every_entry_to_one_state()
    {
        using var game = Started();
        var manager = UIManager.Instance!;
        var scene = game.Host.Scene;
        var first = scene.CreateEntity("Reward A");
        var second = scene.CreateEntity("Reward B");
        second.SetActive(false);
        manager.goldRewardGOs = [first.Transform, second.Transform];

        // One entry is on and the other off. Flipping each separately would keep them apart, so
        // the first call must switch both off and the second both on.
        manager.EnableGoldReward();
        Assert.False(first.ActiveSelf || second.ActiveSelf);
        manager.EnableGoldReward();
        Assert.True(first.ActiveSelf && second.ActiveSelf);

        manager.goldRewardGOs = [];
        // An empty list must be accepted without an exception.
        manager.EnableGoldReward();
    }

    [Fact]
    public void Gold_texts_stand_newest_first_in_the_row_and_go_after_two_seconds()
    {
        using var game = Started();
        var hud = UIManager.Instance!.GameScreens.screenHUD;
        var red = new Color(1f, 0.2f, 0.2f);
        hud.AddNewText("+1$", Color.White);
        hud.AddNewText("+2$", red);
        var row = hud.horizontalGroup;
        Assert.Equal(["+2$", "+1$"], Texts(row));
        // Index 0 is the newest text, so this also checks that the color stayed with its own text.
        Assert.Equal(red, row.GetChild(0).Entity.GetComponent<TextLabelBase>()!.Color);

        // Real time: the texts go at the same moment while the game stands still.
        game.Host.Scene.Time.TimeScale = 0f;
        game.Step(250); // 2.08 s
        Assert.Equal(2, row.ChildCount);
        game.Step(30);  // 2.33 s
        Assert.Equal(0, row.ChildCount);
    }

    [Fact]
    public void A_brick_without_a_floating_text_pays_into_the_hud_row()
    {
        using var game = Started();
        var bricks = new List<Brick>();
        game.Host.Scene.FindComponents(bricks);
        var brick = bricks.First(b => b.IsAlive);
        // With its floating text turned off, the brick's payment has to be shown in the HUD row
        // instead.
        brick.floatingText = false;
        var gold = SaveManager.currentSave.currentGolds;

        brick.Kill();
        // The amount is taken from the change in the save, so the test holds whatever this brick
        // is worth.
        var paid = SaveManager.currentSave.currentGolds - gold;
        Assert.Equal(["+" + UIHelper.GoldAbreviation(paid) + "$"], Texts(UIManager.Instance!.GameScreens.screenHUD.horizontalGroup));
    }

    /// <summary>
    /// Reads the labels in child order, which is the order of the row; a child without a label
    /// would make this throw.
    /// </summary>
    private static List<string> Texts(Sinkhole.Platform.Entities.Transform row) =>
        row.Children.Select(c => c.Entity.GetComponent<TextLabelBase>()!.Text).ToList();

    /// <summary>
    /// Returns a game whose start button has been clicked, with the time scale set to 1 so that
    /// timed tests begin from a known speed. The caller owns the fixture and must dispose it.
    /// </summary>
    private static GameFixture Started()
    {
        var game = new GameFixture();
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Host.Scene.Time.TimeScale = 1f;
        return game;
    }
}
