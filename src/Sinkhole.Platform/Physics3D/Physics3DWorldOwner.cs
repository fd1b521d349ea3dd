using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Physics3D;

/// <summary>Ties the 3D world's lifetime to the scene: destroyed with the scene, it disposes the world.</summary>
internal sealed class Physics3DWorldOwner(Physics3DWorld world) : Component
{
    protected override void OnDestroyed() => world.Dispose();
}
