using Sinkhole.Platform.Content;

namespace Sinkhole.Content;

/// <summary>How often progress is written while playing (save.json), in seconds of real time.</summary>
public sealed class SaveTuning : IValidatedAsset
{
    /// <summary>Greatest time between two saves: a crash loses at most this much play.</summary>
    public float interval = 30f;

    /// <summary>Least time between a save and the one a purchase asks for, so a burst of clicks writes once.</summary>
    public float purchaseGap = 3f;

    // Below a second the game would write every few frames; above an hour a crash loses an evening.
    public const float MIN_INTERVAL = 1f;
    public const float MAX_INTERVAL = 3600f;

    public void Validate(Action<string, string> report)
    {
        var check = new FieldBounds(report);
        check.Number(nameof(interval), interval, MIN_INTERVAL, MAX_INTERVAL);
        // A gap past the interval would never be waited for: the timed save comes first.
        check.Number(nameof(purchaseGap), purchaseGap, 0f, float.IsFinite(interval) ? Math.Clamp(interval, MIN_INTERVAL, MAX_INTERVAL) : MAX_INTERVAL);
    }
}
