namespace Sinkhole.Core;

/// <summary>
/// How far a record's play has gone, to choose between two saves of one player without asking which file each is:
/// the purchase counters and the depth only ever grow in play, while gold comes and goes.
/// </summary>
public static class SaveProgress
{
    /// <summary>True for a record in which nothing was ever bought: nothing it holds is worth a save that has more.</summary>
    public static bool IsNewGame(GameSaveData record) =>
        record.ballCount <= 1 && record.mergeCount <= 1 && record.currentStrengthLevel <= 1 && record.currentRewardLevel <= 1;

    /// <summary>
    /// Above 0 when <paramref name="a"/> holds the newer progress, below 0 when <paramref name="b"/> does, 0 when they
    /// cannot be told apart. One ahead in purchases or depth and behind in neither is newer; otherwise, when each is
    /// ahead somewhere, the one saved last is.
    /// </summary>
    public static int Compare(GameSaveData a, GameSaveData b)
    {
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
