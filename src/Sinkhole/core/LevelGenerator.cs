using System.Globalization;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Core;

/// <summary>Chooses the hand-made level scene for a saved level number, looping through them at random past the last.</summary>
public sealed class LevelGenerator : Singleton<LevelGenerator>
{
    public string levelNamePrefix = "SCN_Level_";

    /// <summary>Seed offset of the loop; grows by one on each retry and stays raised.</summary>
    public int seed = 1;

    public int minLevelToLoop = 1;
    public int levelCount = 2;

    /// <summary>Level chosen last; 0 means none yet.</summary>
    public int lastLevelLoaded;

    public string GetSaveLevelSceneNameToGenerate(int saveLevel)
    {
        var level = saveLevel <= levelCount ? saveLevel : DrawLoopLevel(saveLevel);
        lastLevelLoaded = level;
        return levelNamePrefix + level.ToString(CultureInfo.InvariantCulture);
    }

    private int DrawLoopLevel(int saveLevel)
    {
        var random = GameRandom.Shared;
        var saved = random.State;
        // With a single level in the loop no draw can differ from the last one; retrying would never end.
        var canDiffer = levelCount + 1L - minLevelToLoop > 1;
        int level;
        while (true)
        {
            random.InitState(unchecked(saveLevel + seed));
            level = random.Range(minLevelToLoop, levelCount + 1);
            if (lastLevelLoaded == 0 || level != lastLevelLoaded || !canDiffer) break;
            seed++;
        }
        random.State = saved;
        return level;
    }
}
