/*
 * Checks that listeners run in the order they were added and that changing the list during a call
 * takes effect only with the next call.
 */
using Sinkhole.Kit;

namespace Sinkhole.Tests.Kit;

public sealed class ContentEventTests
{
    [Fact]
    public void Calls_run_in_the_order_added_and_a_removed_one_no_longer_runs()
    {
        var log = new List<int>();
        var e = new ContentEvent();
        e.Invoke(); // empty: nothing happens
        // Kept in a variable because removal needs the same delegate; a second identical lambda
        // would not match.
        Action two = () => log.Add(2);
        e.AddListener(() => log.Add(1));
        e.AddListener(two);
        e.AddListener(() => log.Add(3));
        e.Invoke();
        Assert.True(e.RemoveListener(two));
        e.Invoke();

        Assert.Equal([1, 2, 3, 1, 3], log);
    }

    [Fact]
    public void A_call_added_during_invocation_waits_for_the_next_one()
    {
        var log = new List<string>();
        var e = new ContentEvent();
        e.AddListener(() =>
        {
            log.Add("first");
            // The count check adds the late listener once only, or the second invocation would add
            // another.
            if (e.Count == 1) e.AddListener(() => log.Add("late"));
        });
        e.Invoke();
        e.Invoke();

        Assert.Equal(["first", "first", "late"], log);
    }
}
