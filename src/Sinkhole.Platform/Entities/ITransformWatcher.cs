namespace Sinkhole.Platform.Entities;

/// <summary>
/// Mirrors some transforms' placements elsewhere (a physics world's standing bodies) and is told when one may have moved,
/// so it reads only those instead of checking every one of them each step.
/// </summary>
internal interface ITransformWatcher
{
    /// <summary>The transform's world placement may have changed; told once until the watcher clears <see cref="Transform.WatchQueued"/>.</summary>
    void Moved(Transform transform);
}
