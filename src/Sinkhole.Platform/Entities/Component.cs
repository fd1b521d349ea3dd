using System.Collections;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.Time;

namespace Sinkhole.Platform.Entities;

/// <summary>
/// Behaviour attached to an entity. The scene calls the lifecycle methods below, each named after its moment:
/// creation, activation, first frame, frame, late frame, physics step, deactivation, destruction, application pause and quit.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public Entity Entity { get; private set; } = null!;
    public Transform Transform => Entity.Transform;
    public Scene Scene => Entity.Scene;
    public GameTime Time => Entity.Scene.Time;

    /// <summary>A disabled component keeps its state but receives no frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Entity is null || IsDestroyed) return;
            if (value) Scene.Wake(this);
            else Deactivate();
        }
    }

    public bool IsCreated { get; private set; }
    public bool IsActive { get; private set; }
    public bool HasStarted { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool DestroyPending { get; internal set; }

    /// <summary>True while the component is enabled on an active entity: the state in which it receives frame callbacks.</summary>
    public bool IsActiveAndEnabled => IsActive;

    internal int OrderOnEntity { get; private set; }

    /// <summary>The per-frame callbacks whose empty base body ran: this component's type does not override them.</summary>
    internal Callbacks Lacking { get; private set; }

    protected virtual void OnCreate() { }
    protected virtual void OnActivate() { }
    protected virtual void OnFirstFrame() { }

    // The three per-frame bodies only note that they ran: a type that does not override one is then no longer called
    // for it (an override never calls these).
    protected virtual void OnFrame() => Lacking |= Callbacks.Frame;
    protected virtual void OnLateFrame() => Lacking |= Callbacks.LateFrame;
    protected virtual void OnPhysicsStep() => Lacking |= Callbacks.PhysicsStep;

    protected virtual void OnDeactivate() { }
    protected virtual void OnDestroyed() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    // The scene's way in: callbacks stay protected, so no component can call another's.
    internal void InvokeFirstFrame() => OnFirstFrame();
    // False when the type turned out not to override the callback.
    internal bool Invoke(Callbacks callback)
    {
        switch (callback)
        {
            case Callbacks.Frame: OnFrame(); break;
            case Callbacks.LateFrame: OnLateFrame(); break;
            default: OnPhysicsStep(); break;
        }
        return (Lacking & callback) == 0;
    }

    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    /// <summary>Runs a routine on this component until its entity deactivates or the component is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    public static void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>Calls <paramref name="callback"/> after a delay in seconds of game time, unless cancelled first.</summary>
    public void Invoke(Action callback, float delay) => Scene.Routines.Invoke(this, callback, delay);

    public void CancelInvoke() => Scene.Routines.CancelInvokes(this);

    /// <summary>
    /// Runs <see cref="OnFirstFrame"/> again at the next first-frame pass, in turn with the components activated from now
    /// on, as if this one were new: an entity reused in place of a new one draws and sets up what a new one would.
    /// </summary>
    public void RestartFirstFrame()
    {
        if (IsDestroyed) return;
        HasStarted = false;
        Scene.QueueFirstFrame(this);
    }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Entity.GetComponentInParent<T>(includeInactive);

    internal void Attach(Entity entity, int order)
    {
        Entity = entity;
        OrderOnEntity = order;
    }

    internal void EnsureCreated()
    {
        if (IsCreated || IsDestroyed) return;
        IsCreated = true;
        OnCreate();
    }

    internal void EnsureActivated()
    {
        if (IsActive || IsDestroyed || !IsCreated || !_enabled || !Entity.ActiveInHierarchy) return;
        IsActive = true;
        Scene.ActiveSetVersion++;
        Scene.OnComponentActivated(this);
        OnActivate();
    }

    internal void MarkStarted() => HasStarted = true;

    /// <summary>The entity's layer changed (a collider refilters its collisions).</summary>
    internal virtual void OnEntityLayerChanged()
    {
    }

    internal void OnEntityActivated()
    {
        if (_enabled && !IsDestroyed) Scene.Wake(this);
    }

    internal void OnEntityDeactivated() => Deactivate();

    internal void Deactivate()
    {
        if (!IsActive) return;
        IsActive = false;
        Scene.ActiveSetVersion++;
        Scene.Routines.StopAll(this);
        OnDeactivate();
    }

    internal void MarkDestroyed()
    {
        Deactivate();
        if (IsCreated) OnDestroyed();
        IsDestroyed = true;
        Scene.Routines.CancelInvokes(this);
    }
}
