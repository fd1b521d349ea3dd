/*
 * Checks the static gold and gem balances, the pause, the depth, the reward bonus and the delayed
 * call against a headless host. Each test builds a CoreFixture, which puts a save record behind
 * SaveManager.currentSave, and then either calls GameManager directly or moves the game on with
 * Host.Step. One step counts as 1/120 s of real time, so the step counts below are durations: 60
 * steps are half a second. GameManager's events are static, so a test that listens takes its
 * handler off again in a finally block.
 */
using System.Numerics;
using Sinkhole.Core;

namespace Sinkhole.Tests.Core;

public class GameManagerTests
{
    [Fact]
    public void Currency_changes_raise_the_amount_of_the_change_and_zero_changes_nothing()
    {
        using var fixture = new CoreFixture();
        var golds = new List<int>();
        var gems = new List<int>();
        void OnGold(int a) => golds.Add(a);
        void OnGem(int a) => gems.Add(a);
        GameManager.OnGoldValueChanged += OnGold;
        GameManager.OnGemValueChanged += OnGem;
        try
        {
            // The two zero calls come first: had they raised an event, the lists below would start
            // with a 0.
            GameManager.AddGolds(0);
            GameManager.RemoveGolds(0);
            GameManager.AddGolds(100);
            GameManager.RemoveGolds(30);
            GameManager.AddGems(5);
            GameManager.RemoveGems(7);
        }
        finally
        {
            GameManager.OnGoldValueChanged -= OnGold;
            GameManager.OnGemValueChanged -= OnGem;
        }
        // The events carry the size of the change without its sign: removing 30 gives 30, not -30.
        // A listener that needs the direction has to read the balance, here 0 + 100 - 30 = 70.
        Assert.Equal([100, 30], golds);
        Assert.Equal([5, 7], gems);
        Assert.Equal(70, GameManager.CurrentGolds);
        Assert.Equal(-2, GameManager.CurrentGems); // callers check balances; the manager does not
    }

    /// <summary>
    /// In the first row the plain sum is five above int.MaxValue and would wrap to a large negative
    /// balance. The last row is the counterpart: 10 + int.MinValue still fits, so it must come out
    /// exact and not clamped.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    [InlineData(10, int.MinValue, int.MinValue + 10)]
    public void Balances_saturate_at_the_32_bit_limits_instead_of_wrapping(int balance, int added, int expected)
    {
        using var fixture = new CoreFixture();
        SaveManager.currentSave.currentGolds = balance;
        SaveManager.currentSave.currentGems = balance;
        GameManager.AddGolds(added);
        GameManager.AddGems(added);
        Assert.Equal(expected, GameManager.CurrentGolds);
        Assert.Equal(expected, GameManager.CurrentGems);
    }

    [Fact]
    public void Removing_more_than_the_limit_allows_saturates_too()
    {
        using var fixture = new CoreFixture();
        SaveManager.currentSave.currentGolds = int.MinValue + 1;
        GameManager.RemoveGolds(5);
        Assert.Equal(int.MinValue, GameManager.CurrentGolds);
        SaveManager.currentSave.currentGolds = 0;
        // Negating int.MinValue in 32 bits gives int.MinValue again, so a removal written as
        // adding the negated amount would end at the wrong limit. The true result, 2147483648, is
        // one too many and stops at int.MaxValue.
        GameManager.RemoveGolds(int.MinValue);
        Assert.Equal(int.MaxValue, GameManager.CurrentGolds);
    }

    [Fact]
    public void Instant_pause_sets_time_scale_then_calls_back_then_raises_the_event_once()
    {
        using var fixture = new CoreFixture();
        fixture.Host.Step();
        var order = new List<string>();
        void OnPause(bool p) => order.Add($"event:{p}:{fixture.Host.Scene.Time.TimeScale}");
        GameManager.OnGamePauseChange += OnPause;
        try
        {
            // The callback runs while GameIsPause is still false but the time scale is already 0,
            // and the event follows it. Code in the callback therefore can't rely on the flag.
            GameManager.PauseGame(true, 0f, () => order.Add($"cb:{GameManager.GameIsPause}:{fixture.Host.Scene.Time.TimeScale}"));
            // The game is paused by now, so this call does nothing: neither its callback nor a
            // second event shows up in the list.
            GameManager.PauseGame(true, 0f, () => order.Add("second"));
        }
        finally
        {
            GameManager.OnGamePauseChange -= OnPause;
        }
        Assert.Equal(["cb:False:0", "event:True:0"], order);
        Assert.True(GameManager.GameIsPause);
    }

    [Fact]
    public void Smooth_resume_stops_a_running_pause_tween_and_runs_on_real_time()
    {
        using var fixture = new CoreFixture();
        var host = fixture.Host;
        host.Step();
        var pauseCompleted = false;
        var resumeCompleted = false;
        GameManager.PauseGame(true, 1f, () => pauseCompleted = true);
        host.Step(30); // a quarter of the way to a standstill
        Assert.True(host.Scene.Time.TimeScale is > 0f and < 1f);

        GameManager.PauseGame(false, 0.5f, () => resumeCompleted = true);
        Assert.False(GameManager.GameIsPause);
        // The resume takes 0.5 s, or 60 steps: 50 are too few and 65 are enough. If it ran on
        // scaled time, which is below 1 here, it would still be under way after 65. The replaced
        // pause tween must not run its callback either.
        host.Step(50);
        Assert.False(resumeCompleted);
        host.Step(15);
        Assert.True(resumeCompleted);
        Assert.False(pauseCompleted);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_full_pause_still_completes_on_real_time()
    {
        using var fixture = new CoreFixture();
        fixture.Host.Step();
        var done = false;
        GameManager.PauseGame(true, 0.25f, () => done = true);
        // 0.25 s is 30 steps, so 40 leave some room. A tween on scaled time would slow itself down
        // as the scale nears 0 and not reach its end.
        fixture.Host.Step(40);
        Assert.True(done);
        Assert.Equal(0f, fixture.Host.Scene.Time.TimeScale);
    }

    [Fact]
    public void First_frame_takes_the_start_depth_from_the_saved_depth()
    {
        using var fixture = new CoreFixture();
        // The saved depth has to be set before the first step, because that frame reads it as
        // StartDepth. Later CurrentDepth is StartDepth plus RealDepth: -120 + -30 = -150.
        SaveManager.currentSave.currentDepth = -120f;
        fixture.Host.Step();
        Assert.Equal((-120f, -120f, 0f), (GameManager.StartDepth, GameManager.CurrentDepth, GameManager.RealDepth));

        fixture.Camera.Transform.Position = new Vector3(0, -30, 0);
        fixture.Host.Step();
        Assert.Equal((-150f, -30f), (GameManager.CurrentDepth, GameManager.RealDepth));
    }

    /// <summary>
    /// Halves round to the even number: 3.5 gives 4, but 2.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, 4)]
    [InlineData(0.4f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(-2147483648f, int.MaxValue)] // no int is the absolute value of the lowest one
    [InlineData(-3e38f, int.MaxValue)]
    public void Reward_from_depth_uses_the_rounded_absolute_depth(float depth, int tier)
    {
        using var fixture = new CoreFixture();
        Assert.Equal(EconomySO.GetValueAtTier(tier, 1, 10, 1.1f, int.MaxValue), fixture.Manager.RewardFromDepth(depth));
    }

    [Fact]
    public void Reward_bonus_follows_the_reward_level()
    {
        using var fixture = new CoreFixture();
        SaveManager.currentSave.currentRewardLevel = 3;
        GameManager.UpdateRewardBonusValue();
        Assert.Equal(fixture.Manager.economySO.GetRewardAmount(3), GameManager.GetRewardBonus);
    }

    [Fact]
    public void Developer_money_adds_gold_and_gems_and_saves()
    {
        var store = new Sinkhole.Platform.Hosting.Headless.MemoryStore();
        using var fixture = new CoreFixture(store);
        Cheatcode.AddMoney();
        Assert.Equal((1000, 10, 1), (GameManager.CurrentGolds, GameManager.CurrentGems, store.SaveCount));
    }

    [Fact]
    public void Wait_to_execute_counts_real_time_even_when_paused()
    {
        using var fixture = new CoreFixture();
        fixture.Host.Scene.Time.TimeScale = 0f;
        var calls = 0;
        LevelManager.Instance!.WaitToExecute(0.5f, () => calls++);
        // 0.5 s is 60 steps, so the call is still due after 59 and has been made once after 61,
        // although the time scale is 0.
        fixture.Host.Step(59);
        Assert.Equal(0, calls);
        fixture.Host.Step(2);
        Assert.Equal(1, calls);
    }
}
