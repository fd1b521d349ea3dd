using Sinkhole.Core;

namespace Sinkhole.UI;

/// <summary>Counts the time played into the record, this run's and all runs': real time while the HUD shows, not paused or in the background.</summary>
public sealed class PlayClock : Platform.Entities.Component
{
    private bool _inBackground;

    protected override void OnApplicationPause(bool paused) => _inBackground = paused;

    protected override void OnFrame()
    {
        if (_inBackground || GameManager.GameIsPause) return;
        var save = SaveManager.currentSave;
        save.runSeconds += Time.RealDeltaTime;
        save.lifetimeSeconds += Time.RealDeltaTime;
    }
}
