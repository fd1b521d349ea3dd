using System.Collections;
using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Play;

/// <summary>
/// The registry of active balls, mirrored into the progress record, and everything done to balls as a group:
/// creation, the restore of the saved balls, merges, and the lowest point any ball has reached.
/// </summary>
public sealed class BallsManager : Singleton<BallsManager>, IShopBalls
{
    private const float MergeDuration = 0.3f;
    private const float SpawnFirstInterval = 0.25f;
    private const float SpawnFirstSpacing = 2f;

    /// <summary>The ball template of tier t is entry t − 1.</summary>
    public Template[] ballTierPrefab = [];
    public BallSpawn ballSpawn = null!;

    /// <summary>Number of balls of one tier that make a merge.</summary>
    public int needBallToMerge = 3;

    /// <summary>Number of active balls at which no more balls are sold.</summary>
    public int maxBallAmount = 10;

    /// <summary>Created at the place of every new ball.</summary>
    public Template? spawnBallEffect;

    private List<Ball> _activeBalls = null!;

    // Saved balls not yet brought back by the restore at the start of play, kept in the record until they are.
    private int[] _pendingRestore = [];
    private int _pendingFrom;

    /// <summary>The registry, in order of registration.</summary>
    public IReadOnlyList<Ball> ActiveBalls => _activeBalls;

    private readonly List<Ball> _sortedScratch = [];

    /// <summary>True from the start of a merge until its end.</summary>
    public bool IsMerging { get; private set; }

    /// <summary>Lowest vertical world position reached by any active ball; never rises.</summary>
    public float LowerPos { get; private set; }

    /// <summary>The highest tier that has a template.</summary>
    public int TopTier => ballTierPrefab.Length;

    /// <summary>The limit counts the saved balls still to come back, so a ball bought during the restore cannot pass it.</summary>
    public bool HaveReachMaxBallAmount => _activeBalls.Count + (_pendingRestore.Length - _pendingFrom) >= maxBallAmount;

    protected override void OnCreate()
    {
        base.OnCreate();
        _activeBalls = [];
    }

    /// <summary>Raised when a merge makes a ball of a tier never reached before, with that tier.</summary>
    public event Action<int>? OnNewTopTier;

    public void RegisterBall(Ball ball)
    {
        if (_activeBalls.Contains(ball)) return;
        _activeBalls.Add(ball);
        SaveBalls();
    }

    /// <summary>Every active ball takes its damage anew, after a strength level was bought.</summary>
    public void RefreshBallDamage()
    {
        foreach (var ball in _activeBalls) ball.RefreshDamage();
    }

    public void UnregisterBall(Ball ball)
    {
        if (!_activeBalls.Remove(ball)) return;
        SaveBalls();
    }

    /// <summary>
    /// Rewrites the record's ball tiers from the registry (a fresh array; storage is written at the next save moment).
    /// While the saved balls are being restored, those still to come stay at the end, so a save in that half second
    /// loses none of them.
    /// </summary>
    public void SaveBalls()
    {
        var pending = _pendingRestore.Length - _pendingFrom;
        var tiers = new int[_activeBalls.Count + pending];
        for (var i = 0; i < _activeBalls.Count; i++) tiers[i] = _activeBalls[i].GetTier;
        Array.Copy(_pendingRestore, _pendingFrom, tiers, _activeBalls.Count, pending);
        SaveManager.currentSave.balls = tiers;
    }

    /// <summary>Number of active balls of the tier.</summary>
    public int CountOfTier(int tier)
    {
        var count = 0;
        for (var i = 0; i < _activeBalls.Count; i++)
            if (_activeBalls[i].GetTier == tier) count++;
        return count;
    }

    /// <summary>A copy of the registry ordered by tier, lowest first; equal tiers keep their registration order.</summary>
    public List<Ball> SortBallByLevel()
    {
        var sorted = new List<Ball>(_activeBalls.Count);
        SortBallByLevel(sorted);
        return sorted;
    }

    private void SortBallByLevel(List<Ball> sorted)
    {
        sorted.Clear();
        // Insertion sort: stable, and the registry holds a dozen balls at most.
        foreach (var ball in _activeBalls)
        {
            var at = sorted.Count;
            while (at > 0 && sorted[at - 1].GetTier > ball.GetTier) at--;
            sorted.Insert(at, ball);
        }
    }

    /// <summary>Whether some tier below the top one has enough balls for a merge.</summary>
    public bool CanMerge() => MergeTier() > 0;

    /// <summary>The tier the next merge would take its balls from, or 0 when no merge is possible.</summary>
    public int MergeTier()
    {
        // Asked at every gold change: sorts into a kept list rather than a new one.
        SortBallByLevel(_sortedScratch);
        return FindMergeRun(_sortedScratch, out _, out var tier) ? tier : 0;
    }

    /// <summary>
    /// Whether a merge is possible; if so, the balls it takes (the first <see cref="needBallToMerge"/> of the lowest
    /// mergeable tier, in sorted order) and their tier. The top tier has no next tier and is never merged.
    /// </summary>
    public bool CanMerge(out List<Ball> ballToMerge, out int targetBallLevel)
    {
        ballToMerge = [];
        targetBallLevel = 0;
        if (_activeBalls.Count == 0) return false;
        var sorted = SortBallByLevel();
        if (!FindMergeRun(sorted, out var end, out targetBallLevel)) return false;
        for (var i = end - needBallToMerge + 1; i <= end; i++) ballToMerge.Add(sorted[i]);
        return true;
    }

    /// <summary>Starts a merge if one is possible; <paramref name="onMerge"/> receives the new ball. Callers check <see cref="IsMerging"/> first.</summary>
    public bool TryMerge(Action<Ball>? onMerge = null)
    {
        if (!CanMerge(out var balls, out var level)) return false;
        IsMerging = true;
        StartRoutine(MergeBall(level + 1, onMerge, balls));
        return true;
    }

    /// <summary>Creates a ball of the tier (clamped to the tiers that have a template) with its spawn effect.</summary>
    public Ball CreateBall(int targetLevel, Vector3 atPos)
    {
        if (spawnBallEffect is not null) Scene.Instantiate(spawnBallEffect, atPos);
        var entity = Scene.Instantiate(ballTierPrefab[ClampTier(targetLevel) - 1], atPos);
        return entity.GetComponent<Ball>()!;
    }

    /// <summary>A ball of the tier at a free place near the spawn point (the shop buys tier 1 balls this way).</summary>
    public Ball CreateNewBall(int targetLevel) => CreateBall(targetLevel, ballSpawn.FindSpawnPosition());

    void IShopBalls.AddBall() => CreateNewBall(1);

    bool IShopBalls.StartMerge(Action onMerged) => TryMerge(_ => onMerged());

    /// <summary>At the start of play: the saved balls come back one by one, or a first tier 1 ball appears at the spawn point.</summary>
    public void SpawnFirstBalls()
    {
        var saved = SaveManager.currentSave.balls;
        if (saved is { Length: > 0 }) StartRoutine(SpawnFirst(saved.Length));
        else CreateBall(1, ballSpawn.GetSpawnPos);
    }

    /// <summary>A tier the templates cover: a damaged or edited record, or content with fewer tiers, must not stop the start.</summary>
    public int ClampTier(int tier) => Math.Clamp(tier, 1, Math.Max(1, TopTier));

    private bool FindMergeRun(List<Ball> sorted, out int end, out int tier)
    {
        end = -1;
        tier = 0;
        if (sorted.Count == 0 || needBallToMerge < 1) return false;
        var count = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            var t = sorted[i].GetTier;
            // Sorted: from here on every ball is of the top tier, which has nothing to merge into.
            if (t >= TopTier) return false;
            if (i > 0 && t == tier) count++;
            else
            {
                tier = t;
                count = 1;
            }
            if (count >= needBallToMerge)
            {
                end = i;
                return true;
            }
        }
        return false;
    }

    private IEnumerator MergeBall(int targetLevel, Action<Ball>? onMerge, List<Ball> mergedBalls)
    {
        var mergePos = ballSpawn.FindSpawnPosition();
        foreach (var ball in mergedBalls) ball.GoToMerge(mergePos, MergeDuration, Ease.InCubic);
        yield return Wait.Seconds(MergeDuration);

        var newBall = CreateBall(targetLevel, mergePos);
        var save = SaveManager.currentSave;
        if (newBall.GetTier > save.topTierReached)
        {
            save.topTierReached = newBall.GetTier;
            OnNewTopTier?.Invoke(newBall.GetTier);
        }
        onMerge?.Invoke(newBall);
        HapticManager.Instance?.PlaySuccessHaptic();
        foreach (var ball in mergedBalls) ball.Notify_Merged();
        IsMerging = false;
    }

    private IEnumerator SpawnFirst(int size)
    {
        // A copy taken at once: every ball created below registers and so replaces the record's array.
        var copy = SaveManager.currentSave.balls![..size];
        for (var i = 0; i < size; i++) copy[i] = ClampTier(copy[i]);
        _pendingRestore = copy;
        for (var i = 0; i < size; i++)
        {
            _pendingFrom = i + 1;
            CreateBall(copy[i], ballSpawn.FindRestorePosition(i, size, SpawnFirstSpacing));
            yield return Wait.Seconds(SpawnFirstInterval);
        }
        _pendingRestore = [];
        _pendingFrom = 0;
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < _activeBalls.Count; i++)
        {
            var y = _activeBalls[i].Transform.Position.Y;
            if (y < LowerPos) LowerPos = y;
        }
    }
}
