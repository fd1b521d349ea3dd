using Sinkhole.Core;

namespace Sinkhole.UI;

/// <summary>
/// Keeps the record's rolling measure of gold earned per second of play. It sits on the HUD, so it measures only
/// while the HUD is shown; time paused or with the window in the background does not count, and neither does gold
/// earned in it. The measure is an exponential average over <see cref="window"/> seconds, counted at rest speed: a
/// second at x2 counts as two, so holding the accelerator does not inflate what is paid while away.
/// </summary>
public sealed class EarningsMeter : Platform.Entities.Component
{
    /// <summary>Seconds of play the measure averages over (content).</summary>
    public float window = 180f;

    /// <summary>The accelerator's rest speed, the time scale the rate is meant for (content).</summary>
    public float restSpeed = 1f;

    private long _earnedBefore;
    private bool _inBackground;

    protected override void OnActivate() => _earnedBefore = GameManager.GoldEarned;

    protected override void OnApplicationPause(bool paused) => _inBackground = paused;

    protected override void OnFrame()
    {
        var earned = GameManager.GoldEarned - _earnedBefore;
        _earnedBefore = GameManager.GoldEarned;
        var dt = Time.DeltaTime / restSpeed;
        if (_inBackground || GameManager.GameIsPause || dt <= 0f) return;

        var save = SaveManager.currentSave;
        // A damaged measure would stay damaged for ever in an average; start it again.
        var rate = float.IsFinite(save.goldPerSecond) && save.goldPerSecond >= 0f ? save.goldPerSecond : 0f;
        var span = Math.Max(window, dt);
        save.goldPerSecond = rate + (earned - rate * dt) / span;
    }
}
