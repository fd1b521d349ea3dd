using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Time;

namespace Sinkhole.Platform.Hosting;

/// <summary>
/// One frame of the game, in the fixed order every host shares:
/// input, time, fixed physics steps, UI pointer events, first-frame and frame callbacks, timed routines,
/// tweens, late-frame callbacks, end-of-frame destroys. Drawing is the window host's own last step.
/// </summary>
public sealed class GameLoop(Scene scene)
{
    /// <summary>Most fixed steps in one frame; the rest of a long frame's time is dropped rather than caught up.</summary>
    public const int MaxStepsPerFrame = 8;

    private readonly Queue<ApplicationEvent> _applicationEvents = new();
    private double _accumulator;

    public Scene Scene { get; } = scene;
    public GameTime Time => Scene.Time;

    /// <summary>Fixed steps run in the last frame (for tests and the frame-cost benchmark).</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>Told as each step of a frame ends (a profiling harness); none in play.</summary>
    public IFramePhaseObserver? Observer { get; set; }

    /// <summary>Queues a window notification; it reaches the components at the start of the next frame.</summary>
    public void PostApplicationPause(bool paused) =>
        _applicationEvents.Enqueue(paused ? ApplicationEvent.Paused : ApplicationEvent.Resumed);

    /// <summary>Sends the quit notification at once: the host is about to end and may run no further frame.</summary>
    public void Quit() => Scene.BroadcastApplicationQuit();

    public void RunFrame(double measuredSeconds)
    {
        var observer = Observer;
        observer?.FrameStarted();

        // 1. Input and window notifications.
        Scene.Services.Input.Poll();
        while (_applicationEvents.TryDequeue(out var e)) Scene.BroadcastApplicationPause(e == ApplicationEvent.Paused);
        observer?.PhaseEnded(FramePhase.Input);

        // 2. Time.
        Time.BeginFrame(measuredSeconds);

        // 3. Physics on game time, in whole fixed steps.
        RunFixedSteps();
        observer?.PhaseEnded(FramePhase.Physics);

        // 4. UI pointer events.
        Scene.PointerEvents?.ProcessPointer();
        observer?.PhaseEnded(FramePhase.PointerEvents);

        // 5. First-frame callbacks, then frame callbacks.
        Scene.RunFirstFrames();
        Scene.RunFrames();
        observer?.PhaseEnded(FramePhase.Frames);

        // 6. Timed routines and delayed calls.
        Scene.Routines.Update();
        observer?.PhaseEnded(FramePhase.Routines);

        // 7. Tweens.
        Scene.Tweens.Update(Time.DeltaTime, Time.RealDeltaTime);
        observer?.PhaseEnded(FramePhase.Tweens);

        // 8. Late-frame callbacks.
        Scene.RunLateFrames();
        observer?.PhaseEnded(FramePhase.LateFrames);

        // 9. End of frame.
        Scene.EndFrame();
        observer?.PhaseEnded(FramePhase.EndFrame);
    }

    private void RunFixedSteps()
    {
        const double hz = 1.0 / GameTime.FixedDeltaTime;
        _accumulator += Time.DeltaTime;
        // Counting whole steps with a tolerance keeps float step lengths from losing a step to rounding.
        var steps = (int)Math.Floor(_accumulator * hz + 1e-6);
        var run = Math.Min(steps, MaxStepsPerFrame);
        for (var i = 0; i < run; i++) Scene.RunPhysicsStep(GameTime.FixedDeltaTime);
        _accumulator = steps > MaxStepsPerFrame ? 0d : Math.Max(0d, _accumulator - steps / hz);
        StepsLastFrame = run;
    }

    private enum ApplicationEvent { Paused, Resumed }
}
