namespace Sinkhole.Platform.Hosting;

/// <summary>Told as each step of a frame ends, so a profiling harness can time the frame's parts with no copy of the loop.</summary>
public interface IFramePhaseObserver
{
    /// <summary>The frame is about to start its first step.</summary>
    void FrameStarted();

    void PhaseEnded(FramePhase phase);
}
