using System.Collections;
using Sinkhole.Platform.Routines;

namespace Sinkhole.Core;

/// <summary>Runs an action after a delay of real time, unaffected by the pause or the accelerator.</summary>
public sealed class LevelManager : Singleton<LevelManager>
{
    public void WaitToExecute(float delay, Action action) => StartRoutine(WaitThenRun(delay, action));

    private static IEnumerator WaitThenRun(float delay, Action action)
    {
        yield return Wait.RealSeconds(delay);
        action();
    }
}
