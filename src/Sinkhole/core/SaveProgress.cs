namespace Sinkhole.Core;

/// <summary>
/// How far a record's play has gone, to choose between two saves of one player without asking which file each is:
/// the resurfaces only ever grow, and within a run the purchase counters and the depth do, while gold comes and goes.
/// </summary>
public static class SaveProgress
{
    /// <summary>True for a record in which nothing was ever bought: nothing it holds is worth a save that has more.</summary>
    public static bool IsNewGame(GameSaveData record) =>
        record.resurfaces <= 0 && record.ballCount <= 1 && record.mergeCount <= 1 && record.currentStrengthLevel <= 1 && record.currentRewardLevel <= 1;

    /// <summary>
    /// Above 0 when <paramref name="a"/> holds the newer progress, below 0 when <paramref name="b"/> does, 0 when they
    /// cannot be told apart. More resurfaces is newer (a resurface starts the counters and the depth again); with as
    /// many, one ahead in purchases or depth and behind in neither is newer; otherwise, when each is ahead somewhere,
    /// the one saved last is.
    /// </summary>
    public static int Compare(GameSaveData a, GameSaveData b)
    {
        if (a.resurfaces != b.resurfaces) return a.resurfaces.CompareTo(b.resurfaces);
        var purchases = Purchases(a).CompareTo(Purchases(b));
        // Depth is negative below the start: deeper is further.
        var depth = (-a.currentDepth).CompareTo(-b.currentDepth);
        if (purchases >= 0 && depth >= 0 && (purchases | depth) != 0) return 1;
        if (purchases <= 0 && depth <= 0 && (purchases | depth) != 0) return -1;
        return a.lastSaveTime.CompareTo(b.lastSaveTime);
    }

    /// <summary>The four purchase counters added up; each starts at 1.</summary>
    public static long Purchases(GameSaveData record) =>
        (long)record.ballCount + record.mergeCount + record.currentStrengthLevel + record.currentRewardLevel;
}
