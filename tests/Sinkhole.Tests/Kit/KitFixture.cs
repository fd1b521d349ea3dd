using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Tests.Kit;

/// <summary>A headless scene stepping frames of 1/16 s, so tween and segment times add up exactly.</summary>
internal sealed class KitFixture : IDisposable
{
    public const float Frame = 1f / 16f;

    public HeadlessHost Host { get; } = new(frameTime: Frame);
    public Scene Scene => Host.Scene;

    public float TimeScale
    {
        get => Scene.Time.TimeScale;
        set => Scene.Time.TimeScale = value;
    }

    public Entity Entity(string name, bool active = true, Entity? parent = null)
    {
        var entity = Scene.CreateEntity(name, parent?.Transform);
        entity.SetActive(active);
        return entity;
    }

    public T Add<T>(string name, bool active = true) where T : Component, new() => Entity(name, active).AddComponent<T>();

    /// <summary>Steps whole frames covering at least the given seconds of real time.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Ceiling(seconds / Frame - 1e-4f));

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose() => Host.Dispose();
}

/// <summary>A bare component to run routines on.</summary>
internal sealed class RoutineRunnerComponent : Component;
