namespace Sinkhole.Platform.Analytics;

/// <summary>The game's analytics events. Sending never fails from the caller's point of view.</summary>
public interface IAnalytics
{
    /// <summary>A stage has been entered (also the saved stage at start).</summary>
    void LevelStarted(int stage);

    /// <summary>The stage the player was in has been left for the next one.</summary>
    void LevelCompleted();

    /// <summary>The player pressed start.</summary>
    void GameplayStarted();
}
