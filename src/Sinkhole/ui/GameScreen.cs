using System.Collections;
using Sinkhole.Platform.Routines;

namespace Sinkhole.UI;

/// <summary>
/// A full-screen panel on the root entity of a screen. Every live screen stands once in <see cref="list"/>, in order of
/// creation; showing one hides them all first, so exactly one is shown after any <see cref="Display"/>.
/// </summary>
public class GameScreen : Platform.Entities.Component, IScreen
{
    /// <summary>The registry of all live screens of every kind, in order of creation.</summary>
    public static readonly List<GameScreen> list = [];

    /// <summary>Hides every registered screen through the screen manager, then activates this screen's entity.</summary>
    public virtual void Display()
    {
        if (UIManager.Instance is not null) UIManager.HideAllScreens();
        Entity.SetActive(true);
    }

    /// <summary>Deactivates this screen's entity.</summary>
    public virtual void Hide() => Entity.SetActive(false);

    protected override void OnCreate()
    {
        if (!list.Contains(this)) list.Add(this);
    }

    protected override void OnDestroyed() => list.Remove(this);

    /// <summary>Waits <paramref name="delay"/> seconds of real time, then calls <paramref name="function"/> once.</summary>
    protected static IEnumerator WaitToExecute(float delay, Action function)
    {
        yield return Wait.RealSeconds(delay);
        function();
    }
}
