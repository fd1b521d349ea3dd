using Sinkhole.Platform.Entities;

namespace Sinkhole.Core;

/// <summary>
/// Base of every manager: the one registered instance of T, reached as T.Instance. Nothing searches for or creates an
/// instance on demand, so Instance is absent before the first creation step and after that instance is destroyed.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    public static T? Instance => _instance;

    /// <summary>Registers this instance, or marks a duplicate for destruction at the end of the frame. Overrides call it first.</summary>
    protected override void OnCreate()
    {
        if (_instance is not null && _instance != this)
        {
            Scene.Destroy(this);
            return;
        }
        _instance = (T)this;
    }

    /// <summary>Clears the registration if this is the registered instance. Overrides call it first.</summary>
    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
