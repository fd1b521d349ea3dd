using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Play;

/// <summary>
/// The point the game view follows: it sits at the lowest height any ball has reached, so it only ever descends.
/// Only its height changes.
/// </summary>
public sealed class CamFollowPoint : Component
{
    /// <summary>The lowest height reached by the balls, copied every frame.</summary>
    public float LowerReachedPoint { get; private set; }

    /// <summary>The follow point's last computed position.</summary>
    public Vector3 currentPos;

    /// <summary>The single balls manager, taken on the first frame.</summary>
    public BallsManager? ballManager;

    /// <summary>Sets <see cref="LowerReachedPoint"/>; the next frame overwrites it from the balls manager.</summary>
    public void SetLowerReachedPoint(float value) => LowerReachedPoint = value;

    protected override void OnFirstFrame() => ballManager = BallsManager.Instance;

    protected override void OnFrame()
    {
        if (ballManager is null || ballManager.IsDestroyed) return;
        LowerReachedPoint = ballManager.LowerPos;
        var own = Transform.Position;
        currentPos = new Vector3(own.X, LowerReachedPoint, own.Z);
        Transform.Position = currentPos;
    }
}
