namespace Sinkhole.Platform.Hosting;

/// <summary>The steps of one frame in the loop's order, as an observer of the loop sees them end.</summary>
public enum FramePhase
{
    Input,
    Physics,
    PointerEvents,
    Frames,
    Routines,
    Tweens,
    LateFrames,
    EndFrame,
}
