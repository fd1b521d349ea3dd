using Sinkhole.Core;

namespace Sinkhole.Play;

/// <summary>
/// The permanent auto-merge: while bought, merges free of charge whenever a tier has enough balls, one merge at a
/// time, and only during play (the balls manager holds no balls before START).
/// </summary>
public sealed class AutoMerge : Platform.Entities.Component
{
    public BallsManager balls = null!;

    protected override void OnFrame()
    {
        if (!SurfaceManager.AutoMerge || balls.IsMerging || GameManager.GameIsPause) return;
        if (balls.CanMerge()) balls.TryMerge();
    }
}
