using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Core;

/// <summary>
/// Game-wide state that is not a world object: the currencies and their change events, the depth, the gold bonus per
/// broken brick and the pause of the whole game. It fixes the start depth on its first frame (the scene's run start
/// places the first milestones and the stages right after).
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    // Tuning, set in content.
    public bool useMilestones;
    public Template? milestonePrefab;
    public bool useMysteryMilestones;
    public Vector2 minMaxDistanceBetweenMysteryMilestone;
    public Template? mysteryMilestonePrefab;
    public int baseDepthReward;
    public float baseDepthRewardGrowth;
    public EconomySO economySO = null!;
    public Camera mainCam = null!;

    private static Tween? smoothPauseTween;

    public static int CurrentGolds => SaveManager.currentSave.currentGolds;
    public static int CurrentGems => SaveManager.currentSave.currentGems;

    /// <summary>The depth at which the current run began.</summary>
    public static float StartDepth { get; private set; }

    public static float CurrentDepth => SaveManager.currentSave.currentDepth;

    /// <summary>Depth within the current run: the view's height at the last frame.</summary>
    public static float RealDepth => CurrentDepth - StartDepth;

    /// <summary>Gold added to every broken brick's reward; 0 until first computed.</summary>
    public static int GetRewardBonus { get; private set; }

    public static bool GameIsPause { get; private set; }

    /// <summary>Raised with the new pause state. Part of the manager's surface; nothing in the game listens to it yet.</summary>
    public static event Action<bool>? OnGamePauseChange;

    /// <summary>Raised after every gold change with the amount of the change (positive for a removal too), never the balance.</summary>
    public static event Action<int>? OnGoldValueChanged;

    /// <summary>Raised after every gem change with the amount of the change.</summary>
    public static event Action<int>? OnGemValueChanged;

    public Template? GetMilestonePrefab => milestonePrefab;
    public Template? GetMysteryMilestonePrefab => mysteryMilestonePrefab;

    /// <summary>All gold ever added by <see cref="AddGolds"/> with a positive amount: earnings, which purchases never lower.</summary>
    public static long GoldEarned { get; private set; }

    // Balances saturate at the 32-bit limits: a wrapped balance would turn a fortune into a debt.
    public static void AddGolds(int amount)
    {
        if (amount == 0) return;
        if (amount > 0)
        {
            GoldEarned += amount;
            SaveManager.currentSave.lifetimeGold += amount;
        }
        SaveManager.currentSave.currentGolds = SaturatingAdd(SaveManager.currentSave.currentGolds, amount);
        OnGoldValueChanged?.Invoke(amount);
    }

    public static void RemoveGolds(int amount)
    {
        if (amount == 0) return;
        SaveManager.currentSave.currentGolds = SaturatingAdd(SaveManager.currentSave.currentGolds, -(long)amount);
        OnGoldValueChanged?.Invoke(amount);
    }

    public static void AddGems(int amount)
    {
        if (amount == 0) return;
        SaveManager.currentSave.currentGems = SaturatingAdd(SaveManager.currentSave.currentGems, amount);
        OnGemValueChanged?.Invoke(amount);
    }

    public static void RemoveGems(int amount)
    {
        if (amount == 0) return;
        SaveManager.currentSave.currentGems = SaturatingAdd(SaveManager.currentSave.currentGems, -(long)amount);
        OnGemValueChanged?.Invoke(amount);
    }

    public static void UpdateRewardBonusValue() =>
        GetRewardBonus = Instance!.economySO.GetRewardAmount(SaveManager.currentSave.currentRewardLevel);

    /// <summary>Gold of a mystery milestone: a curve that starts at 1 and grows with the absolute depth.</summary>
    public int RewardFromDepth(float depth)
    {
        // Through long: the absolute value of the lowest int does not exist as an int.
        var t = (int)Math.Min(Math.Abs((long)Rounding.ToEvenInt(depth)), int.MaxValue);
        return EconomySO.GetValueAtTier(t, 1, baseDepthReward, baseDepthRewardGrowth, int.MaxValue);
    }

    /// <summary>
    /// Pauses (true) or resumes (false) the whole game through the time scale, over smoothDuration seconds of real time
    /// or at once. A request for the state already held is ignored.
    /// </summary>
    public static void PauseGame(bool value, float smoothDuration, Action? onComplete)
    {
        if (value == GameIsPause) return;
        if (smoothPauseTween is { IsActive: true }) smoothPauseTween.Kill(complete: false);
        smoothPauseTween = null;

        var time = Instance!.Time;
        var target = value ? 0f : 1f;
        if (smoothDuration > 0f)
        {
            var tween = Instance.Scene.Tweens.To(() => time.TimeScale, s => time.TimeScale = s, target, smoothDuration).SetUpdate(true);
            if (onComplete is not null) tween.OnComplete(onComplete);
            smoothPauseTween = tween;
        }
        else
        {
            time.TimeScale = target;
            onComplete?.Invoke();
        }

        GameIsPause = value;
        OnGamePauseChange?.Invoke(value);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Instance != this) return;
        // A new scene starts a new run: nothing of an earlier scene's run carries over.
        StartDepth = 0f;
        GetRewardBonus = 0;
        GameIsPause = false;
        smoothPauseTween = null;
    }

    protected override void OnFirstFrame()
    {
        var save = SaveManager.currentSave;
        StartDepth = save.currentDepth;
        save.currentDepth = StartDepth + mainCam.Transform.Position.Y;
    }

    protected override void OnFrame() =>
        SaveManager.currentSave.currentDepth = StartDepth + mainCam.Transform.Position.Y;

    private static int SaturatingAdd(int balance, long change) =>
        (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);
}
