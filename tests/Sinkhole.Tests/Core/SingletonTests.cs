/*
 * Checks that the first `LevelManager` stays the shared instance, a second one is removed, and
 * destroying the first clears `Instance`.
 */
using Sinkhole.Core;
using Sinkhole.Platform.Hosting;

namespace Sinkhole.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void A_second_instance_is_destroyed_at_the_end_of_the_frame_and_the_first_stays()
    {
        using var host = new HeadlessHost();
        Assert.Null(LevelManager.Instance);
        var first = host.Scene.CreateEntity("a").AddComponent<LevelManager>();
        var duplicateEntity = host.Scene.CreateEntity("b");
        var duplicate = duplicateEntity.AddComponent<LevelManager>();
        Assert.Same(first, LevelManager.Instance);
        // Removal is deferred: the duplicate lives on until the step, and then the component goes
        // while its entity stays.
        Assert.False(duplicate.IsDestroyed);
        host.Step();
        Assert.True(duplicate.IsDestroyed);
        Assert.False(duplicateEntity.IsDestroyed);

        host.Scene.Destroy(first.Entity);
        host.Step();
        Assert.Null(LevelManager.Instance);
    }
}
