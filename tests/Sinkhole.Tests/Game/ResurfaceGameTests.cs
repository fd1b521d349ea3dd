/*
 * Plays the resurface loop on a headless host: a run that is deep enough is traded for fossils,
 * fossils buy upgrades that outlive the run, and the next run starts with them. Tests of a whole
 * game go through Playing, which puts a prepared save in a store, boots a GameFixture on it and
 * presses Start. They then press named buttons, step the game so the screen can answer, and
 * compare the labels with SaveManager.currentSave and the manager singletons, which must be read
 * after Playing has booted the game. The two formula tests need no game and call a bare SurfaceSO
 * with their own numbers.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

/// <summary>Resurfacing for fossils and the permanent upgrades they buy, through the real buttons.</summary>
public class ResurfaceGameTests
{
    /// <summary>
    /// Counted from the real content, so a goal added there is marked as reached here without
    /// touching the tests.
    /// </summary>
    private static readonly int GoalCount = Sinkhole.Content.GameContent.Load().Surface.goals.Length;

    // Every goal already reached, so no goal pays fossils in the middle of a test.
    private static GameFixture Playing(GameSaveData record)
    {
        // A record that brings its own goalsReached keeps it; otherwise the list is filled with
        // the indexes 0 to GoalCount - 1. The save must be in the store before the fixture is
        // built, since the game starts from what it finds there.
        record.goalsReached ??= [.. Enumerable.Range(0, GoalCount)];
        var store = new MemoryStore();
        store.Save("GameSaveDatas", record, "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(60);
        return game;
    }

    // Each press as a player makes it, with half a second for the screen to answer.
    private static void Press(GameFixture game, params string[] buttons)
    {
        foreach (var button in buttons)
        {
            UITestPointer.Click(game.Host, button);
            game.Step(30);
        }
    }

    /// <summary>
    /// A missing entity gives null, which fails the pattern, so absent and inactive both count as
    /// not shown.
    /// </summary>
    private static bool Shown(GameFixture game, string name) => UIQuery.Find(game.Host.Scene, name) is { ActiveInHierarchy: true };

    [Fact]
    public void A_deep_run_asks_first_then_resurfaces_for_fossils_into_a_new_run_that_keeps_the_lifetime_figures()
    {
        // Depths below the surface are negative, so this run stands 3,000 m down. The gold, stage,
        // counts and levels all differ from what a new run starts with, so a field the resurface
        // forgot to reset would show up below.
        using var game = Playing(new GameSaveData
        {
            currentGolds = 90_000, currentStage = 40, currentDepth = -3000f, ballCount = 6, mergeCount = 3,
            currentStrengthLevel = 9, currentRewardLevel = 4, fossils = 5, lifetimeBricks = 1234, balls = [3, 2, 1],
        });
        Assert.True(Shown(game, "Resurface Button"));

        UITestPointer.Click(game.Host, "Resurface Button");
        game.Step(30);
        Assert.True(Shown(game, "Resurface Popup"));
        // Read while the popup is open and used again after the cancel and the second request, so
        // the payout must stay the same in between.
        var earned = SurfaceManager.Instance!.FossilsNow;
        Assert.True(earned > SurfaceManager.Instance.surface.fossilsAtThreshold, "deeper than the threshold pays more");
        Assert.Equal($"+✦ {earned}", UIQuery.GetText(game.Host.Scene, "Resurface Gain Text"));
        // This save has no resurface behind it, so the run after the coming one is judged by a
        // count of 1.
        var next = SurfaceManager.Instance.surface.ThresholdFor(1);
        Assert.True(next > SurfaceManager.Instance.Threshold, "each resurface moves the threshold deeper");
        Assert.Equal($"The next run may resurface from {next:0} m.", UIQuery.GetText(game.Host.Scene, "Resurface Next Text"));
        UITestPointer.Click(game.Host, "Cancel Resurface Button");
        game.Step(30);
        // At least, not exactly: digging goes on after the cancel and may add gold.
        Assert.True(SaveManager.currentSave.currentGolds >= 90_000, "kept digging: the gold stays");
        Assert.Equal(40, SaveManager.currentSave.currentStage);

        UITestPointer.Click(game.Host, "Resurface Button");
        game.Step(30);
        UITestPointer.Click(game.Host, "Confirm Resurface Button");
        game.Step(30);

        var save = SaveManager.currentSave;
        Assert.True(Shown(game, "Start Screen"));
        // Gold falls to 0, while stage, ball count, merge count and both levels fall to 1, their
        // lowest value in a run.
        Assert.Equal((0, 1, 1, 1, 1, 1), (save.currentGolds, save.currentStage, save.ballCount, save.mergeCount, save.currentStrengthLevel, save.currentRewardLevel));
        Assert.Equal(5 + earned, save.fossils);
        Assert.Equal(1, save.resurfaces);
        Assert.True(save.lifetimeBricks >= 1234);
        // bestRunDepth is kept as a positive number of metres, unlike currentDepth. The upper
        // bound leaves 100 m for what the balls dig while the test runs.
        Assert.InRange(save.bestRunDepth, 2999f, 3100f);
        Assert.Equal($"✦ {5 + earned}", UIQuery.GetText(game.Host.Scene, "Start Fossils Text"));
        // Loaded from the store rather than from memory, so the payout has to be written by the
        // resurface itself and not at some later save.
        Assert.Equal(5 + earned, game.Store.Load<GameSaveData>("GameSaveDatas", "GameSaveDatas.es3").fossils);

        // The new run plays from the top, with one tier 1 ball, and may not resurface yet.
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(60);
        Assert.Equal([1], BallsManager.Instance!.ActiveBalls.Select(b => b.GetTier));
        Assert.False(Shown(game, "Resurface Button"));
    }

    [Fact]
    public void Upgrades_bought_with_fossils_raise_damage_at_once_and_give_the_next_run_its_start_balls_and_gold()
    {
        // One resurface is already done because upgrades sell nothing before the first. At 2,000 m
        // the run is also deep enough to resurface again later in the test.
        using var game = Playing(new GameSaveData { currentStage = 40, currentDepth = -2000f, fossils = 100, resurfaces = 1, goldOreSeen = true, diamondOreSeen = true });
        var ball = BallsManager.Instance!.ActiveBalls[0];
        // Must be read before the purchase: the same live ball is changed in place, and both later
        // checks scale from this base value.
        var damage = ball.damage;

        UITestPointer.Click(game.Host, "HUD Upgrades Button");
        game.Step(30);
        UITestPointer.Click(game.Host, "Upgrade Damage Button");
        Assert.Equal(96, SaveManager.currentSave.fossils);
        Assert.Equal(SurfaceManager.Scale(damage, 1.25), ball.damage);
        Assert.Equal("+25% ball damage", UIQuery.GetText(game.Host.Scene, "Upgrade Damage Effect"));
        Assert.Equal("Sharper balls: level 1", Sinkhole.UI.Toast.Instance!.Current);

        foreach (var name in new[] { "Upgrade StartBalls Button", "Upgrade StartBalls Button", "Upgrade StartGold Button" })
            UITestPointer.Click(game.Host, name);
        // Two levels of start balls on top of the one ball a run begins with give the three
        // awaited below.
        Assert.Equal((2, 1), (SaveManager.currentSave.startBallsUpgradeLevel, SaveManager.currentSave.startGoldUpgradeLevel));
        Press(game, "Upgrades Close Button", "Resurface Button", "Confirm Resurface Button");
        // Checked on the start screen, before the new run can earn anything: one level is worth
        // exactly one step of gold.
        Assert.Equal((int)SurfaceManager.Instance!.surface.startGold.step, SaveManager.currentSave.currentGolds);
        UITestPointer.Click(game.Host, "Start Button");
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 3, 600, "three balls at the start");
        Assert.Equal(SurfaceManager.Scale(damage, 1.25), BallsManager.Instance!.ActiveBalls[0].damage);
    }

    // The first run is the game before the surface: its goals' fossils wait for the first resurface.
    [Fact]
    public void Before_the_first_resurface_the_upgrades_show_their_prices_and_sell_nothing_then_open()
    {
        using var game = Playing(new GameSaveData { currentStage = 40, currentDepth = -2000f, fossils = 100 });
        UITestPointer.Click(game.Host, "HUD Upgrades Button");
        game.Step(30);
        Assert.Equal("Resurface once to spend your fossils", UIQuery.GetText(game.Host.Scene, "Upgrades Hint"));
        Assert.Equal("✦ 4", UIQuery.GetText(game.Host.Scene, "Upgrade Damage Price"));
        // The lock is checked twice, on the button and on TryBuy, so a purchase that does not come
        // through the button is refused as well.
        Assert.False(UIQuery.Get<Sinkhole.UI.UIButton>(game.Host.Scene, "Upgrade Damage Button").IsEnabled);
        Assert.False(SurfaceManager.Instance!.TryBuy(PermanentUpgrade.Damage));
        Assert.Equal(100, SaveManager.currentSave.fossils);
        Press(game, "Upgrades Close Button", "Resurface Button", "Confirm Resurface Button");
        UITestPointer.Click(game.Host, "Start Upgrades Button");
        game.Step(30);
        Assert.Equal("Earn fossils by resurfacing and by reaching goals", UIQuery.GetText(game.Host.Scene, "Upgrades Hint"));
        UITestPointer.Click(game.Host, "Upgrade Damage Button");
        Assert.Equal(1, SaveManager.currentSave.damageUpgradeLevel);
    }

    [Fact]
    public void An_upgrade_at_its_cap_or_beyond_the_fossils_cannot_be_bought()
    {
        // Level 1 is the cap of this upgrade, so the label reads MAX instead of a price and TryBuy
        // leaves the 19 fossils alone.
        using var game = Playing(new GameSaveData { fossils = 19, resurfaces = 1, autoMergeUpgradeLevel = 1 });
        UITestPointer.Click(game.Host, "HUD Upgrades Button");
        game.Step(30);
        Assert.Equal("MAX", UIQuery.GetText(game.Host.Scene, "Upgrade AutoMerge Price"));
        Assert.False(UIQuery.Get<Sinkhole.UI.UIButton>(game.Host.Scene, "Upgrade AutoMerge Button").IsEnabled);
        Assert.False(SurfaceManager.Instance!.TryBuy(PermanentUpgrade.AutoMerge));
        Assert.Equal(19, SaveManager.currentSave.fossils);
    }

    // The longer x2 holds top speed two seconds more at level 2; its bar must drain with that speed-up, not the base one.
    [Fact]
    public void The_longer_accelerator_drains_its_bar_over_the_whole_longer_speed_up()
    {
        using var game = Playing(new GameSaveData { acceleratorUpgradeLevel = 2 });
        var accelerator = UIQuery.Get<GameAccelerator>(game.Host.Scene, "Accelerator");
        var time = game.Host.Scene.Time;
        UITestPointer.Click(game.Host, "Accelerator");
        var pressedAt = time.RealTime;
        // The time the bar covers: two ramp durations, the base duration and the two seconds
        // gained at level 2. It is measured in real time because the accelerator changes the time
        // scale. If this came to 12 s, a bar still draining over the base 10 s would show 0.4 at
        // the halfway point instead of 0.5.
        var length = 2f * GameAccelerator.RAMP_DURATION + accelerator.duration + 2f;

        game.Host.RunUntil(() => time.RealTime >= pressedAt + length / 2f, 2000, "half the speed-up");
        Assert.Equal(0.5f, accelerator.RemainingShare, 0.02f);
        game.Host.RunUntil(() => time.RealTime >= pressedAt + length - 0.3f, 2000, "near the end of the speed-up");
        Assert.True(accelerator.RemainingShare > 0f);
        Assert.Equal(accelerator.maxSpeed, time.TimeScale);
    }

    [Fact]
    public void Auto_merge_merges_three_of_a_tier_free_of_charge()
    {
        using var game = Playing(new GameSaveData { autoMergeUpgradeLevel = 1, balls = [1, 1, 1, 2] });
        // Four balls become two: three of tier 1 turn into one of tier 2, beside the tier 2 ball
        // that was there.
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == 2, 600, "the three tier 1 balls merged");
        game.Step(60);
        Assert.Equal([2, 2], BallsManager.Instance!.ActiveBalls.Select(b => b.GetTier).Order());
        // The count is still the 1 of a fresh run, so an automatic merge is not added to it.
        Assert.Equal(1, SaveManager.currentSave.mergeCount);
    }

    /// <summary>
    /// Below the threshold nothing is paid, and at it exactly the base amount. Fractions are
    /// dropped: 10 × 4^0.6 is 22.97 and pays 22, and a million metres gives 494.7 and pays 494.
    /// </summary>
    [Theory]
    [InlineData(1499f, 0)]
    [InlineData(1500f, 10)]
    [InlineData(6000f, 22)]   // four times as deep pays 10 × 4^0.6, not four times as much
    [InlineData(1e6f, 494)]
    public void Fossils_grow_with_depth_each_metre_paying_less(float depth, long fossils) =>
        Assert.Equal(fossils, new SurfaceSO { resurfaceDepth = 1500f, fossilsAtThreshold = 10f, fossilsExponent = 0.6f }.FossilsFor(depth));

    /// <summary>
    /// The steps follow the base-2 logarithm of the count plus one: 0, 1, 3 and 7 become 1, 2, 4
    /// and 8, which add 0, 1, 2 and 3 steps of 300 m. A count of 1000 would pass 4,000 m and is
    /// held at 3,000, and a negative count is treated as 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1500f)]
    [InlineData(1, 1800f)]
    [InlineData(3, 2100f)]       // each doubling of the resurfaces adds a step
    [InlineData(7, 2400f)]
    [InlineData(1000, 3000f)]    // up to the deepest
    [InlineData(-4, 1500f)]
    public void The_threshold_grows_with_each_doubling_of_the_resurfaces_done(int resurfaces, float metres) =>
        Assert.Equal(metres, new SurfaceSO { resurfaceDepth = 1500f, resurfaceDepthStep = 300f, maxResurfaceDepth = 3000f }.ThresholdFor(resurfaces), 0.01f);

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]        // 1,700 m
    [InlineData(63, false)]      // 2,200 m: this run has to dig on
    public void The_resurface_button_shows_once_the_run_passes_the_threshold_of_its_resurfaces(int resurfaces, bool shown)
    {
        using var game = Playing(new GameSaveData { currentStage = 40, currentDepth = -2100f, resurfaces = resurfaces });
        Assert.Equal(shown, Shown(game, "Resurface Button"));
        // Resurface is called directly to show that the rule holds without the button: it pays
        // nothing when the run is too shallow. It comes last because a successful call ends the
        // run.
        Assert.Equal(shown, SurfaceManager.Instance!.Resurface() > 0);
    }
}
