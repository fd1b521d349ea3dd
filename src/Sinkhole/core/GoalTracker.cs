namespace Sinkhole.Core;

/// <summary>
/// Watches the goals of the surface tuning a few times a second and pays each in fossils the first time its figure
/// reaches the target; reached goals are kept in the record, so a goal pays once for good.
/// </summary>
public sealed class GoalTracker : Singleton<GoalTracker>
{
    /// <summary>Seconds of real time between two looks at the goals.</summary>
    public const float CHECK_INTERVAL = 0.5f;

    public SurfaceSO surface = new();

    /// <summary>Raised when a goal is reached, after its fossils were paid.</summary>
    public event Action<Goal>? OnGoalReached;

    private float _untilCheck;

    /// <summary>Whether the goal at this index of the list has been reached.</summary>
    public static bool IsReached(int index) => SaveManager.currentSave.goalsReached is { } reached && Array.IndexOf(reached, index) >= 0;

    /// <summary>How many goals have been reached.</summary>
    public static int ReachedCount => SaveManager.currentSave.goalsReached?.Length ?? 0;

    protected override void OnFrame()
    {
        _untilCheck -= Time.RealDeltaTime;
        if (_untilCheck > 0f) return;
        _untilCheck = CHECK_INTERVAL;
        Check();
    }

    /// <summary>Pays every goal whose figure has reached its target and was not paid before.</summary>
    public void Check()
    {
        var save = SaveManager.currentSave;
        var goals = surface.goals;
        for (var i = 0; i < goals.Length; i++)
        {
            var goal = goals[i];
            if (goal.Progress(save) < goal.target || IsReached(i)) continue;
            save.goalsReached = save.goalsReached is { } reached ? [.. reached, i] : [i];
            SurfaceManager.AddFossils(goal.reward);
            OnGoalReached?.Invoke(goal);
        }
    }
}
