/*
 * Records the order in which a scene runs component callbacks. A Probe adds its tag and the
 * callback's name to its log, and the host from SceneTestKit runs the frames.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Scene;

namespace Sinkhole.Tests.Platform.Scene;

/// <summary>A component that writes every callback it receives into a shared log.</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe starts with its own list; to see the order across probes, give them the same list
    /// and different tags.
    /// </summary>
    public List<string> Log { get; set; } = [];
    public string Tag { get; set; } = "p";
    public Action<Probe>? OnFrameAction { get; set; }

    protected internal override void OnCreate() => Log.Add($"{Tag}.create");
    protected internal override void OnActivate() => Log.Add($"{Tag}.activate");
    protected internal override void OnFirstFrame() => Log.Add($"{Tag}.first");
    protected internal override void OnFrame()
    {
        Log.Add($"{Tag}.frame");
        // Runs after the frame entry is written, so whatever the action logs comes behind it.
        OnFrameAction?.Invoke(this);
    }
    protected internal override void OnLateFrame() => Log.Add($"{Tag}.late");
    protected internal override void OnPhysicsStep() => Log.Add($"{Tag}.physics");
    protected internal override void OnDeactivate() => Log.Add($"{Tag}.deactivate");
    protected internal override void OnDestroyed() => Log.Add($"{Tag}.destroy");
    protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Tag}.pause:{paused}");
    protected internal override void OnApplicationQuit() => Log.Add($"{Tag}.quit");
}

internal static class SceneTestKit
{
    public static HeadlessHost Host(float frameTime = 1f / 120f) => new(frameTime: frameTime);
}
