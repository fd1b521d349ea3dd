namespace Sinkhole.Core;

/// <summary>
/// All of the player's progress in one record, changed in place by the managers and written whole at the save moments.
/// A default-constructed record is a new game.
/// </summary>
public sealed class GameSaveData
{
    public bool vibrationsEnabled = true;
    public bool soundsEnabled = true;
    public int currentLevel = 1;
    public int currentGolds;
    public int currentGems;
    public int currentTickets;

    /// <summary>Tier of every active ball, in registry order; absent in a new record.</summary>
    public int[]? balls;

    public int ballCount = 1;
    public int mergeCount = 1;
    public int currentStrengthLevel = 1;
    public int currentRewardLevel = 1;
    public int currentStage = 1;

    /// <summary>Depth over all runs; negative below the start.</summary>
    public float currentDepth;

    /// <summary>When the record was last written, in seconds since 1970-01-01 UTC; 0 in a record written before it was kept.</summary>
    public long lastSaveTime;

    /// <summary>Gold earned per second of play, a rolling measure over the last few minutes; pays the earnings while away.</summary>
    public float goldPerSecond;

    public bool HaveEnoughGold(int needGold) => currentGolds >= needGold;

    /// <summary>
    /// Puts values no play can produce back to their new-game value, so an edited or damaged record cannot break the start
    /// (a stage or counter below 1 would build empty stages and price purchases below tier 1). Returns the fields it mended.
    /// </summary>
    public List<string> Repair()
    {
        var mended = new List<string>();
        if (currentLevel < 1) { currentLevel = 1; mended.Add(nameof(currentLevel)); }
        if (ballCount < 1) { ballCount = 1; mended.Add(nameof(ballCount)); }
        if (mergeCount < 1) { mergeCount = 1; mended.Add(nameof(mergeCount)); }
        if (currentStrengthLevel < 1) { currentStrengthLevel = 1; mended.Add(nameof(currentStrengthLevel)); }
        if (currentRewardLevel < 1) { currentRewardLevel = 1; mended.Add(nameof(currentRewardLevel)); }
        if (currentStage < 1) { currentStage = 1; mended.Add(nameof(currentStage)); }
        if (!float.IsFinite(currentDepth)) { currentDepth = 0f; mended.Add(nameof(currentDepth)); }
        return mended;
    }
}
