/*
 * Buys upgrades by clicking the panel's buttons and compares the save, the labels, the sounds and
 * the balls with the expected result. Most tests begin in Started, which loads a save, presses
 * Start, waits for the balls, pauses and sets the gold to a known figure; those that wait for a
 * merge then call Resume. Two tests build the fixture themselves and don't press Start, to see the
 * economy work before the HUD exists. Managers are reached through static instances, so a fixture
 * must be built before any of them is read.
 */
using System.Globalization;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI.Events;
using Sinkhole.Play;
using Sinkhole.UI;
using Sinkhole.World;

namespace Sinkhole.Tests.Game;

/// <summary>The upgrade panel played through its real buttons, with the game paused so only purchases move the gold.</summary>
public class ShopTests
{
    /// <summary>
    /// The order matters: Counters uses the same one, and KindOf casts an index in this array
    /// straight to PurchaseKind.
    /// </summary>
    private static readonly string[] ShopButtons = ["Add Ball", "Merge", "Strength", "Reward"];

    /// <summary>
    /// Lined up with ShopButtons, so index 1 reads the merge count for "Merge".
    /// </summary>
    private static readonly Func<GameSaveData, int>[] Counters =
    [
        s => s.ballCount, s => s.mergeCount, s => s.currentStrengthLevel, s => s.currentRewardLevel,
    ];

    [Theory]
    [InlineData("Add Ball", 0, 20, 40)]
    [InlineData("Merge", 1, 80, 125)]
    [InlineData("Strength", 2, 40, 75)]
    [InlineData("Reward", 3, 50, 100)]
    public void A_purchase_takes_exactly_its_price_raises_its_counter_and_reprices(string name, int counter, int price, int next)
    {
        using var game = Started(gold: 1000, balls: [1, 1, 1]);
        // This reference is kept across the click, so the checks below rely on the purchase
        // changing this same save object.
        var save = SaveManager.currentSave;
        var before = Counters[counter](save);
        Assert.Equal($"{price} $", Price(game, name));
        // Drops what pressing Start may have played, leaving just the purchase's own sound to
        // compare.
        game.Sounds.Clear();

        UITestPointer.Click(game.Host, name + " Button");

        Assert.Equal(1000 - price, save.currentGolds);
        Assert.Equal(before + 1, Counters[counter](save));
        Assert.Equal(["Click"], game.Sounds.Played);
        Assert.Equal(UIHelper.GoldAbreviation(1000 - price), UIQuery.GetText(game.Host.Scene, "Gold Text"));
        if (name != "Merge") Assert.Equal($"{next} $", Price(game, name)); // a merge keeps its old price until it ends
        // The shop moves to the new price at once even for a merge: its label still reads 80 $
        // here while Price already gives 125.
        Assert.Equal(next, Shop.Instance!.Price(KindOf(name)));
    }

    [Fact]
    public void Each_purchase_carries_out_its_effect()
    {
        // The four purchases cost 20, 40, 50 and 80, 190 in all, so gold never gets in the way.
        using var game = Started(gold: 1000, balls: [1, 1, 1]);
        var balls = BallsManager.Instance!;

        UITestPointer.Click(game.Host, "Add Ball Button");
        Assert.Equal(4, balls.ActiveBalls.Count);

        var economy = GameManager.Instance!.economySO;
        // The one-argument damage is the figure before any strength is bought; the same balls must
        // show the level 2 figure right after the purchase, without being created again.
        Assert.All(balls.ActiveBalls, b => Assert.Equal(economy.GetBallDamage(1), b.damage));
        UITestPointer.Click(game.Host, "Strength Button");
        Assert.True(economy.GetBallDamage(1, 2) > economy.GetBallDamage(1), "a strength level raises the damage");
        Assert.All(balls.ActiveBalls, b => Assert.Equal(economy.GetBallDamage(1, 2), b.damage));

        UITestPointer.Click(game.Host, "Reward Button");
        Assert.Equal(GameManager.Instance!.economySO.GetRewardAmount(2), GameManager.GetRewardBonus);

        UITestPointer.Click(game.Host, "Merge Button");
        Assert.True(balls.IsMerging);
        Resume(game);
        game.Host.RunUntil(() => !balls.IsMerging, 240, "the merge ends");
        // Three of the four tier 1 balls become one of tier 2, which leaves one of each. The tiers
        // are sorted because the order of the list isn't under test.
        Assert.Equal([1, 2], balls.ActiveBalls.Select(b => b.GetTier).Order());
        Assert.All(balls.ActiveBalls, b => Assert.Equal(economy.GetBallDamage(b.GetTier, 2), b.damage)); // the new ball too
    }

    [Theory]
    [InlineData("Add Ball", 19)]
    [InlineData("Merge", 79)]
    [InlineData("Strength", 39)]
    [InlineData("Reward", 49)]
    public void A_price_the_gold_does_not_cover_cannot_be_bought_by_any_click(string name, int gold)
    {
        // Each row holds one gold less than the price, the closest case that must still be
        // refused.
        using var game = Started(gold, balls: [1, 1, 1]);
        var save = SaveManager.currentSave;
        // ToArray takes the values now; a lazy query would be read after the clicks and would
        // compare the save with itself.
        var counters = Counters.Select(c => c(save)).ToArray();
        var button = Button(game, name);
        Assert.False(button.IsEnabled);
        game.Sounds.Clear();

        // Once through the real event path (the press falls through to the panel), once straight on the button.
        UITestPointer.Click(game.Host, name + " Button", requireReachable: false);
        var data = new PointerEventData { Position = UIQuery.ScreenCenter(button.Entity) };
        button.OnPointerDown(data);
        button.OnPointerUp(data);
        game.Step();

        Assert.Equal(gold, save.currentGolds);
        Assert.Equal(counters, Counters.Select(c => c(save)));
        Assert.Equal(3, BallsManager.Instance!.ActiveBalls.Count);
        Assert.Empty(game.Sounds.Played);
    }

    [Fact]
    public void Gold_exactly_equal_to_a_price_buys_it_and_the_panel_follows_every_gold_change()
    {
        // Strength costs exactly 40, which tests that an equal amount is enough, while Reward at
        // 50 is still out of reach.
        using var game = Started(gold: 40, balls: [1]);
        Assert.True(Button(game, "Strength").IsEnabled);
        Assert.False(Button(game, "Reward").IsEnabled);
        Assert.False(Button(game, "Merge").IsEnabled); // enough gold, but one ball has nothing to merge with

        // The total of 50 meets the Reward price, and the button must light without a step in
        // between.
        GameManager.AddGolds(10);
        Assert.True(Button(game, "Reward").IsEnabled);
        Assert.Equal("50", UIQuery.GetText(game.Host.Scene, "Gold Text"));

        UITestPointer.Click(game.Host, "Strength Button");
        Assert.Equal(10, SaveManager.currentSave.currentGolds);
        // The 10 gold left is below the cheapest offer, the ball at 20, so the whole panel goes
        // dark.
        Assert.All(ShopButtons, n => Assert.False(Button(game, n).IsEnabled));
    }

    [Fact]
    public void Max_shows_at_the_ball_limit_until_a_merge_lowers_the_count()
    {
        // Ten balls is the limit, and 5000 gold rules out price as the reason for the greyed
        // button.
        using var game = Started(gold: 5000, balls: [1, 1, 1, 1, 1, 1, 1, 1, 1, 1]);
        var balls = BallsManager.Instance!;
        Assert.True(balls.HaveReachMaxBallAmount);
        Assert.Equal("Max", Price(game, "Add Ball"));
        Assert.False(Button(game, "Add Ball").IsEnabled);
        UITestPointer.Click(game.Host, "Add Ball Button", requireReachable: false);
        Assert.Equal(10, balls.ActiveBalls.Count);

        UITestPointer.Click(game.Host, "Merge Button");
        Resume(game);
        game.Host.RunUntil(() => !balls.IsMerging, 240, "the merge ends");
        // The end of the merge re-evaluates the panel: below the limit again, the ball is for sale at once.
        Assert.Equal(8, balls.ActiveBalls.Count);
        // Ten balls less three merged plus one new makes eight, so a figure takes the place of
        // "Max". It is read from the shop, so this test doesn't depend on the price table.
        Assert.Equal($"{Shop.Instance!.Price(PurchaseKind.Ball)} $", Price(game, "Add Ball"));
        Assert.True(Button(game, "Add Ball").IsEnabled);
    }

    // Mend: the end of a merge lit the merge button whatever the gold, at the old price (seen lit at "60 $" with 76
    // gold when the next merge cost 105). Now the panel follows the same rule as after any gold change.
    [Theory]
    [InlineData(136, new[] { 1, 1, 1 }, false, "125 $")]       // 56 gold left for a merge of 125, and nothing to merge
    [InlineData(136, new[] { 1, 1, 1, 1, 1, 1 }, false, "125 $")] // three to merge again, but the gold is short
    [InlineData(1000, new[] { 1, 1, 1 }, false, "125 $")]      // gold enough, but one ball of each tier
    [InlineData(1000, new[] { 1, 1, 1, 1, 1, 1 }, true, "125 $")]
    public void After_a_merge_the_merge_button_follows_the_gold_and_the_balls(int gold, int[] owned, bool lit, string price)
    {
        // The merge costs 80, so 136 gold leaves 56 and 1000 leaves 920, against a next price of
        // 125. Three balls end as a single tier 2, and six end as three of tier 1 and one of tier
        // 2, which can merge again.
        using var game = Started(gold, owned);
        var balls = BallsManager.Instance!;
        UITestPointer.Click(game.Host, "Merge Button");
        Assert.True(balls.IsMerging);

        Resume(game);
        game.Host.RunUntil(() => !balls.IsMerging, 240, "the merge ends");
        game.Step();
        GameManager.PauseGame(true, 0f, null);
        Assert.Equal(lit, Button(game, "Merge").IsEnabled);
        Assert.Equal(price, Price(game, "Merge"));
        // Bricks may have paid while the game ran, so the expected state of Add Ball is worked out
        // from the gold now in the save.
        Assert.Equal(SaveManager.currentSave.currentGolds >= Shop.Instance!.Price(PurchaseKind.Ball), Button(game, "Add Ball").IsEnabled);
    }

    [Theory]
    [InlineData(1000, new[] { 1 }, "need 3\nof a tier")]
    [InlineData(1000, new[] { 1, 2, 3 }, "need 3\nof a tier")]
    [InlineData(1000, new[] { 8, 8, 8 }, "top tier\nreached")]
    [InlineData(59, new[] { 1 }, null)]       // the price says why
    [InlineData(1000, new[] { 1, 1, 1 }, "3 × tier 1\n→ 1 × tier 2\n{0}× damage")] // lit: what the merge gains
    [InlineData(1000, new[] { 2, 3, 3, 3 }, "3 × tier 3\n→ 1 × tier 4\n{1}× damage")]
    public void The_merge_button_with_enough_gold_says_why_it_is_greyed_or_what_a_merge_gains(int gold, int[] owned, string? hint)
    {
        // A null hint means that the note must be hidden. In the others, {0} and {1} stand for the
        // damage gains from tier 1 and from tier 3, filled in below so that the rows don't repeat
        // the balancing figures.
        using var game = Started(gold, owned);
        var note = UIQuery.Find(game.Host.Scene, "Merge Hint", includeInactive: true)!;
        var economy = Hud.usedEconomy;
        // The cast to double keeps the fraction of the ratio, and the invariant culture keeps a
        // point as decimal sign on any machine: 1.5 gives "1.5" and 2 gives "2".
        string Gain(int tier) => ((double)economy.GetBallDamage(tier + 1) / economy.GetBallDamage(tier)).ToString("0.##", CultureInfo.InvariantCulture);
        hint = hint is null ? null : string.Format(CultureInfo.InvariantCulture, hint, Gain(1), Gain(3));
        Assert.Equal(hint is not null, note.ActiveInHierarchy);
        if (hint is not null) Assert.Equal(hint, UIQuery.GetText(game.Host.Scene, "Merge Hint"));

        // An arrow marks the note of a lit button, so just the notes that explain a greyed one go
        // on to the gold check.
        if (hint is null || hint.Contains('→', StringComparison.Ordinal)) return;
        // More gold changes nothing about the balls: the note stays until the balls allow a merge.
        GameManager.AddGolds(100);
        Assert.True(note.ActiveInHierarchy);
    }

    [Fact]
    public void Max_shows_at_the_top_reward_level_and_a_press_does_nothing()
    {
        // Level 10 is the top, and with 100000 gold the refusal can't come from the price.
        using var game = Started(gold: 100000, balls: [1], rewardLevel: 10);
        Assert.Equal("Max", Price(game, "Reward"));
        Assert.False(Button(game, "Reward").IsEnabled);
        UITestPointer.Click(game.Host, "Reward Button", requireReachable: false);
        Assert.Equal(10, SaveManager.currentSave.currentRewardLevel);
        Assert.Equal(100000, SaveManager.currentSave.currentGolds);
    }

    [Fact]
    public void A_merge_in_progress_disables_the_merge_button_which_comes_back_with_the_merged_ball()
    {
        // Six balls leave three of tier 1 after the merge, and the gold covers the next price, so
        // the button has reason to light again at the end.
        using var game = Started(gold: 5000, balls: [1, 1, 1, 1, 1, 1]);
        var balls = BallsManager.Instance!;
        UITestPointer.Click(game.Host, "Merge Button");
        Assert.True(balls.IsMerging);
        Assert.False(Button(game, "Merge").IsEnabled);
        // The label keeps the price of the merge under way until that merge ends.
        Assert.Equal("80 $", Price(game, "Merge"));

        // Gold changes while the balls fly together keep the button off.
        GameManager.AddGolds(5);
        Assert.False(Button(game, "Merge").IsEnabled);
        UITestPointer.Click(game.Host, "Merge Button", requireReachable: false);
        // The count was 1 before the first click, so 2 shows that the second click bought nothing.
        Assert.Equal(2, SaveManager.currentSave.mergeCount);

        Resume(game);
        game.Host.RunUntil(() => !balls.IsMerging, 240, "the merge ends");
        Assert.True(Button(game, "Merge").IsEnabled);
        Assert.Equal([1, 1, 1, 2], balls.ActiveBalls.Select(b => b.GetTier).Order());
    }

    [Fact]
    public void Showing_the_hud_again_keeps_one_subscription_per_button()
    {
        // Start has already shown the HUD once, so the two calls below make three. If each added a
        // handler, one click would buy several levels; a single purchase gives level 2 and 1000 -
        // 40 = 960 gold.
        using var game = Started(gold: 1000, balls: [1]);
        Hud.Display();
        Hud.Display();
        game.Step();
        UITestPointer.Click(game.Host, "Strength Button");
        Assert.Equal(2, SaveManager.currentSave.currentStrengthLevel);
        Assert.Equal(960, SaveManager.currentSave.currentGolds);
    }

    // Mend: the bonus was computed only when the HUD first showed, so a brick broken before it paid a bonus of 0.
    [Fact]
    public void A_brick_broken_before_the_hud_first_shows_pays_the_saved_reward_levels_bonus()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentRewardLevel = 4 }, "GameSaveDatas.es3");
        // Start isn't pressed here, so the bonus has to come from the loaded save and not from the
        // HUD being shown.
        using var game = new GameFixture(store);
        game.Step(2);
        Assert.Null(UIQuery.Find(game.Host.Scene, "HUD"));
        // The pattern passes over null entries as well as dead or inactive bricks, so the hit
        // lands on a brick that is standing.
        var brick = ProceduralManager.Instance!.CurrentGrid!.Bricks.Cast<Brick?>().First(b => b is { IsAlive: true, Entity.ActiveInHierarchy: true })!;
        var gold = GameManager.CurrentGolds;

        // Damage equal to the remaining life breaks the brick in one hit, so the gold can be
        // compared straight afterwards.
        brick.Hit(brick.CurrentLife);

        var bonus = GameManager.Instance!.economySO.GetRewardAmount(4);
        Assert.True(bonus > 0);
        // A break pays the brick's own reward plus the bonus of level 4. The check above that the
        // bonus is positive keeps this sum from passing with a bonus of nothing.
        Assert.Equal(gold + brick.reward + bonus, GameManager.CurrentGolds);
    }

    [Fact]
    public void The_shop_reports_a_purchase_once_at_its_new_price_and_each_gold_change_once()
    {
        using var game = Started(gold: 1000, balls: [1, 1, 1]);
        var shop = Shop.Instance!;
        var seen = new List<string>();
        // The entries are counted, not compared. A purchase changes both the gold and a level, yet
        // must raise the event just once.
        void Changed() => seen.Add(Price(game, "Strength"));
        shop.OnChanged += Changed;

        UITestPointer.Click(game.Host, "Strength Button");
        Assert.Single(seen);
        Assert.Equal($"{shop.Price(PurchaseKind.Strength)} $", Price(game, "Strength"));

        GameManager.AddGolds(7);
        Assert.Equal(2, seen.Count);
        shop.OnChanged -= Changed;
    }

    [Fact]
    public void The_shop_sells_without_the_hud_and_refuses_what_the_gold_or_the_balls_do_not_allow()
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = 60 }, "GameSaveDatas.es3");
        // Without a click on Start there is no HUD and there are no balls, so the calls below
        // reach the shop's own rules directly.
        using var game = new GameFixture(store);
        game.Step(2);
        var shop = Shop.Instance!;
        var save = SaveManager.currentSave;
        var merges = save.mergeCount;

        // No balls yet: a merge is refused whatever the gold; the reward level (50) is not.
        Assert.False(shop.CanBuy(PurchaseKind.Merge));
        Assert.False(shop.TryBuy(PurchaseKind.Merge));
        Assert.True(shop.TryBuy(PurchaseKind.Reward));
        // From 60 gold, the reward at 50 leaves 10 and raises its level from 1 to 2. The merge
        // count shows that the refused merge changed nothing.
        Assert.Equal((10, 2, merges), (save.currentGolds, save.currentRewardLevel, save.mergeCount));
        Assert.Equal(GameManager.Instance!.economySO.GetRewardAmount(2), GameManager.GetRewardBonus);

        // Strength costs 40 and 10 gold is left, so both the question and the attempt must say no,
        // and neither may touch the save.
        Assert.False(shop.CanBuy(PurchaseKind.Strength));
        Assert.False(shop.TryBuy(PurchaseKind.Strength));
        Assert.Equal((10, 1), (save.currentGolds, save.currentStrengthLevel));
    }

    [Fact]
    public void The_click_sound_is_a_short_soft_tick()
    {
        var wav = GameSounds.All["Click"];
        // A 44-byte WAV header comes before the samples, which take two bytes each as 16-bit mono.
        var samples = (wav.Length - 44) / 2;
        // Multiplying seconds by the sample rate gives the bounds in samples, for a length of 20
        // to 60 milliseconds.
        Assert.InRange(samples, 0.02 * GameSounds.SampleRate, 0.06 * GameSounds.SampleRate);
        // The last two bytes are the final sample; ending on zero avoids an audible pop.
        Assert.Equal(0, BitConverter.ToInt16(wav, wav.Length - 2));
    }

    private static Screen_HUD Hud => UIManager.Instance!.GameScreens.screenHUD;

    /// <summary>
    /// "Strength" is at index 2 and becomes the enum value 2. A name missing from ShopButtons would
    /// give -1, which the cast accepts without an error.
    /// </summary>
    private static PurchaseKind KindOf(string name) => (PurchaseKind)Array.IndexOf(ShopButtons, name);

    /// <summary>
    /// Returns a paused game with the given gold and balls. The balls come back over time, so it
    /// waits up to 600 steps for their number to match before it pauses.
    /// </summary>
    private static GameFixture Started(int gold, int[] balls, int rewardLevel = 1)
    {
        var store = new MemoryStore();
        store.Save("GameSaveDatas", new GameSaveData { currentGolds = gold, balls = balls, currentRewardLevel = rewardLevel },
            "GameSaveDatas.es3");
        var game = new GameFixture(store);
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Host.RunUntil(() => BallsManager.Instance!.ActiveBalls.Count == balls.Length, 600, "the saved balls are back");
        // Paused, bricks stop paying, so every change of gold below is a purchase; the interface runs on.
        GameManager.PauseGame(true, 0f, null);
        // Bricks may have paid while the balls were returning, so the gold is set back to the
        // requested figure. This writes the field directly, which is why the panel is then
        // refreshed by hand.
        SaveManager.currentSave.currentGolds = gold;
        Hud.UpdateButtons(0);
        game.Step(30);
        return game;
    }

    /// <summary>
    /// Started leaves the game paused, so tests call this before they wait for a merge to end.
    /// </summary>
    private static void Resume(GameFixture game) => GameManager.PauseGame(false, 0f, null);

    /// <summary>
    /// Relies on the labels being named after the entries of ShopButtons, as in "Merge Price";
    /// Button does the same with "Merge Button".
    /// </summary>
    private static string Price(GameFixture game, string name) => UIQuery.GetText(game.Host.Scene, name + " Price");

    private static UIButton Button(GameFixture game, string name) => UIQuery.Get<UIButton>(game.Host.Scene, name + " Button");
}
