/*
 * Checks what the memory store adds for tests: a count of completed saves, a switch in
 * FaultyMemoryStore that makes saves fail, and isolation between stored data and live objects.
 */
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Storage;
using Sinkhole.Platform.Testing;

namespace Sinkhole.Platform.Tests.Services;

public class MemoryStoreTests
{
    [Fact]
    public void Counts_completed_saves_and_FailWrites_changes_nothing()
    {
        var store = new FaultyMemoryStore();
        store.Save("k", 1, "f");
        store.Save("k", 2, "f");
        store.FailWrites = true;

        Assert.Throws<StoreWriteException>(() => store.Save("k", 3, "f"));

        // The refused third save is not counted, and the value stays at 2.
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(2, store.Load<int>("k", "f"));
    }

    [Fact]
    public void Loaded_objects_are_copies_so_later_changes_do_not_reach_the_store()
    {
        var store = new MemoryStore();
        var record = new StoreRecord { balls = [1] };
        store.Save("k", record, "f");
        // Changes the array's element as well as a field, so a shallow copy would be caught too.
        record.balls[0] = 5;
        record.currentGolds = 9;

        var loaded = store.Load<StoreRecord>("k", "f");

        Assert.Equal([1], loaded.balls!);
        Assert.Equal(0, loaded.currentGolds);
        Assert.NotSame(loaded, store.Load<StoreRecord>("k", "f"));
    }
}
