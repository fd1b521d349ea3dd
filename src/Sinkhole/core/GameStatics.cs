using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Core;

/// <summary>
/// The game state that outlives a scene: the progress record and the shared random. Tests and repeated runs in one
/// process put it back in one call before building a new scene (and after, so the next one starts clean).
/// Singletons and the game manager's run state reset themselves when their scene's components are created.
/// </summary>
public static class GameStatics
{
    /// <summary>A new record (or <paramref name="save"/>), and the shared random seeded when a seed is given.</summary>
    public static void Reset(int? seed = null, GameSaveData? save = null)
    {
        SaveManager.currentSave = save ?? new GameSaveData();
        if (seed is { } value) GameRandom.Shared.InitState(value);
    }
}
