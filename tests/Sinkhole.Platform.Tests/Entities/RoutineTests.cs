/*
 * Checks routines and delayed calls that a component starts, by stepping a host a set number of
 * frames and reading a log or a counter. A game second takes about 120 frames at time scale 1, so
 * the frame counts lie just either side of the due moment, where rounding can't decide the result.
 */
using System.Collections;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Routines;

namespace Sinkhole.Platform.Tests.Entities;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public int Called { get; private set; }
        public void Ping() => Called++;

        public static IEnumerator WaitThen(Wait wait, List<string> log)
        {
            log.Add("start");
            yield return wait;
            log.Add("done");
        }
    }

    [Theory]
    [InlineData(false, 1f, 119, false)]
    [InlineData(false, 1f, 121, true)]
    [InlineData(false, 2f, 61, true)]
    [InlineData(false, 0f, 500, false)]
    [InlineData(true, 0f, 121, true)]
    [InlineData(true, 2f, 61, false)]
    public void Waits_count_game_or_real_time(bool realTime, float timeScale, int frames, bool done)
    {
        // At scale 2 a game second is over after about 60 frames, so 61 suffice; at scale 0 it
        // never ends. Real seconds ignore the scale: 121 frames do at scale 0, and 61 are too few
        // at scale 2.
        var host = SceneTestKit.Host();
        host.Scene.Time.TimeScale = timeScale;
        var w = host.Scene.CreateEntity("w").AddComponent<Waiter>();
        var log = new List<string>();
        w.StartRoutine(Waiter.WaitThen(realTime ? Wait.RealSeconds(1f) : Wait.Seconds(1f), log));
        // StartRoutine runs the body up to its first yield before it returns, so no step is needed
        // here.
        Assert.Equal(["start"], log);
        host.Step(frames);
        Assert.Equal(done, log.Contains("done"));
    }

    [Fact]
    public void Yielding_null_waits_exactly_one_frame_and_deactivation_stops_routines()
    {
        var host = SceneTestKit.Host();
        var w = host.Scene.CreateEntity("w").AddComponent<Waiter>();
        var log = new List<string>();
        w.StartRoutine(Counter(log));
        Assert.Equal(["0"], log);
        host.Step();
        Assert.Equal(["0", "1"], log);
        w.Entity.SetActive(false);
        host.Step(3);
        Assert.Equal(["0", "1"], log);

        static IEnumerator Counter(List<string> log)
        {
            for (var i = 0; ; i++)
            {
                log.Add(i.ToString());
                yield return null;
            }
        }
    }

    [Fact]
    public void Delayed_call_runs_once_on_game_time_unless_cancelled()
    {
        var host = SceneTestKit.Host();
        var w = host.Scene.CreateEntity("w").AddComponent<Waiter>();
        w.Invoke(w.Ping, 0.5f);
        host.Step(59);
        Assert.Equal(0, w.Called);
        host.Step(2);
        Assert.Equal(1, w.Called);
        host.Step(120);
        Assert.Equal(1, w.Called);

        // The earlier call has already run, so the count can stay at 1 only if the cancel drops
        // this second one.
        w.Invoke(w.Ping, 0.5f);
        w.CancelInvoke();
        host.Step(120);
        Assert.Equal(1, w.Called);
    }
}
