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
    private readonly Action<Scene>? _build;

    /// <param name="services">The scene's services; recording ones when null.</param>
    /// <param name="frameTime">Real seconds of each stepped frame.</param>
    /// <param name="build">
    /// Builds the scene's content, now and again whenever the scene asks for a reload; without it the scene starts empty
    /// and a reload request is ignored.
    /// </param>
    /// <param name="seed">Seeds the game's shared random when given.</param>
    /// <param name="skipDrawOnlyWork">
    /// Leaves out work that only changes what is drawn (<see cref="Scene.SkipsDrawOnlyWork"/>): a run nobody watches
    /// plays the same game faster. Off, the frame does all a window's frame does but draw.
    /// </param>
    public HeadlessHost(GameServices? services = null, float frameTime = 1f / 120f, int? seed = null, Action<Scene>? build = null,
        bool skipDrawOnlyWork = false)
    {
        if (seed is { } value) GameRandom.Shared.InitState(value);
        FrameTime = frameTime;
        _build = build;
        Scene = new Scene(services ?? GameServices.CreateRecording()) { SkipsDrawOnlyWork = skipDrawOnlyWork };
        Loop = new GameLoop(Scene);
        build?.Invoke(Scene);
    }

    /// <summary>The current scene; a reload replaces it.</summary>
    public Scene Scene { get; private set; }

    public GameLoop Loop { get; private set; }

    /// <summary>Real seconds each stepped frame takes.</summary>
    public float FrameTime { get; set; }

    /// <summary>Ends the scene as the process would: every component gets its destruction callback.</summary>
    public void Dispose() => Scene.Unload();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Steps until the condition holds; fails with the description if it does not within maxFrames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string description)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            RunFrame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Not reached within {maxFrames} frames: {description}");
    }

    private void RunFrame()
    {
        Loop.RunFrame(FrameTime);
        if (Scene.ReloadRequested && _build is not null) Reload();
    }

    private void Reload()
    {
        var old = Scene;
        old.Unload();
        Scene = new Scene(old.Services) { SkipsDrawOnlyWork = old.SkipsDrawOnlyWork };
        Scene.Screen.Width = old.Screen.Width;
        Scene.Screen.Height = old.Screen.Height;
        Loop = new GameLoop(Scene);
        _build!(Scene);
    }
}
