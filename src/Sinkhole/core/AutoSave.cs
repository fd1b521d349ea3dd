namespace Sinkhole.Core;

/// <summary>
/// When the progress record is written: every save moment goes through here. At once (<see cref="SaveNow"/>) when the
/// window is paused, resumed or loses focus, when the game quits, and for a switch or payout the player must not lose;
/// soon after a purchase (<see cref="RequestSave"/>, at most once every <see cref="purchaseGap"/> seconds, so a burst of
/// clicks writes once); and every <see cref="interval"/> seconds of real time, so a crash, a power cut or a window killed
/// from outside loses at most that much. Each write restarts the count to the next timed one.
/// </summary>
public sealed class AutoSave : Singleton<AutoSave>
{
    /// <summary>Seconds of real time between saves (content).</summary>
    public float interval = 30f;

    /// <summary>Least seconds of real time between a save and the save a purchase asks for (content).</summary>
    public float purchaseGap = 3f;

    private float _sinceSave;
    private bool _purchasePending;

    /// <summary>Asks for a save soon, after a purchase.</summary>
    public static void RequestSave()
    {
        if (Instance is { } autoSave) autoSave._purchasePending = true;
    }

    /// <summary>Writes the record now.</summary>
    public static void SaveNow()
    {
        SaveManager.SaveGame();
        Instance?.Restart();
    }

    /// <summary>Erases the progress: a new record, written now; asked to, it keeps the statistics and the goals reached.</summary>
    public static void ResetNow(bool keepStatistics = false)
    {
        SaveManager.ResetSave(keepStatistics);
        Instance?.Restart();
    }

    protected override void OnFrame()
    {
        _sinceSave += Time.RealDeltaTime;
        if (_sinceSave >= interval || (_purchasePending && _sinceSave >= purchaseGap)) SaveNow();
    }

    protected override void OnApplicationPause(bool paused) => SaveNow();

    protected override void OnApplicationQuit() => SaveNow();

    private void Restart()
    {
        _sinceSave = 0f;
        _purchasePending = false;
    }
}
