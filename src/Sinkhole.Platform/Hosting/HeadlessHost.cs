using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Services;

namespace Sinkhole.Platform.Hosting;

/// <summary>
/// The game loop with no window: it steps frames of a fixed length with recording services.
/// Tests, the benchmark and the command-line simulation use it. Given a seed, it seeds the engine's shared random
/// before anything is built, so the same seed and the same input replay the same game.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(GameServices? services = null, float frameTime = 1f / 120f, int? seed = null)
    {
        if (seed is { } value) GameRandom.Shared.InitState(value);
        FrameTime = frameTime;
        Scene = new Scene(services ?? GameServices.CreateRecording());
        Loop = new GameLoop(Scene);
    }

    public Scene Scene { get; }
    public GameLoop Loop { get; }

    /// <summary>Real seconds each stepped frame takes.</summary>
    public float FrameTime { get; set; }

    /// <summary>Ends the scene as the process would: every component gets its destruction callback.</summary>
    public void Dispose() => Scene.Unload();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.RunFrame(FrameTime);
    }

    /// <summary>Steps until the condition holds; fails with the description if it does not within maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            Loop.RunFrame(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Not reached within {maxFrames} frames: {description}");
    }
}
