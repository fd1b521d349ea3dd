/*
 * Shared tools for the entity tests: a component that logs its callbacks and a factory for the
 * headless host that runs them.
 */
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Platform.Tests.Entities;

/// <summary>A component that writes every callback it receives into a shared log.</summary>
internal class Probe : Component
{
    /// <summary>
    /// Set this in the initialiser, before the probe is added: adding it to an active entity calls
    /// the creation callback at once.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public string Tag { get; set; } = "p";
    public Action<Probe>? OnFrameAction { get; set; }

    protected override void OnCreate() => Log.Add($"{Tag}.create");
    protected override void OnActivate() => Log.Add($"{Tag}.activate");
    protected override void OnFirstFrame() => Log.Add($"{Tag}.first");
    protected override void OnFrame()
    {
        // Logs before running the action, so the frame entry precedes anything the action causes.
        Log.Add($"{Tag}.frame");
        OnFrameAction?.Invoke(this);
    }
    protected override void OnLateFrame() => Log.Add($"{Tag}.late");
    protected override void OnPhysicsStep() => Log.Add($"{Tag}.physics");
    protected override void OnDeactivate() => Log.Add($"{Tag}.deactivate");
    protected override void OnDestroyed() => Log.Add($"{Tag}.destroy");
    protected override void OnApplicationPause(bool paused) => Log.Add($"{Tag}.pause:{paused}");
    protected override void OnApplicationQuit() => Log.Add($"{Tag}.quit");
}

internal static class SceneTestKit
{
    /// <summary>
    /// The default frame lasts exactly one fixed step, so at time scale 1 each frame brings one
    /// step and 120 frames make a second.
    /// </summary>
    public static HeadlessHost Host(float frameTime = 1f / 120f) => new(frameTime: frameTime);
}
