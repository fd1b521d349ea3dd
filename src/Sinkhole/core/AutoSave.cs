namespace Sinkhole.Core;

/// <summary>
/// Saves while the game runs, so a crash, a power cut or a window killed from outside loses at most half a minute:
/// every <see cref="interval"/> seconds of real time, and soon after a purchase (at most once every
/// <see cref="purchaseGap"/> seconds, so a burst of clicks writes once).
/// </summary>
public sealed class AutoSave : Singleton<AutoSave>
{
    /// <summary>Seconds of real time between saves.</summary>
    public float interval = 30f;

    /// <summary>Least seconds of real time between a save and the save a purchase asks for.</summary>
    public float purchaseGap = 3f;

    private float _sinceSave;
    private bool _purchasePending;

    /// <summary>Asks for a save soon, after a purchase.</summary>
    public static void RequestSave()
    {
        if (Instance is { } autoSave) autoSave._purchasePending = true;
    }

    protected override void OnFrame()
    {
        _sinceSave += Time.RealDeltaTime;
        if (_sinceSave >= interval || (_purchasePending && _sinceSave >= purchaseGap)) Save();
    }

    // The pause and resume notifications save too; the next timed save counts from them.
    protected override void OnApplicationPause(bool paused) => Restart();

    private void Save()
    {
        SaveManager.SaveGame();
        Restart();
    }

    private void Restart()
    {
        _sinceSave = 0f;
        _purchasePending = false;
    }
}
