using System.Numerics;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.Time;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Entities;

/// <summary>
/// Owns the entities of one game scene and drives their components in scene order
/// (entity creation order, then component order on the entity). The game loop calls the phase methods.
/// </summary>
public sealed class Scene
{
    private readonly List<Entity> _entities = [];
    private readonly List<Component> _components = [];
    // Scene-ordered subsets of _components: only those whose type overrides the callback, so a frame skips the rest.
    private readonly List<Component> _physicsSteps = [];
    private readonly List<Component> _frames = [];
    private readonly List<Component> _lateFrames = [];
    private readonly List<Component> _added = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _batchQueue = [];
    private List<Component>? _batchDrain = [];
    private readonly List<Entity> _pendingEntityDestroys = [];
    private readonly List<Component> _pendingComponentDestroys = [];
    private readonly List<(Entity Entity, double At)> _delayedDestroys = [];
    private readonly List<Entity> _subtree = [];
    private long _nextEntityOrder;
    private int _batchDepth;
    // Destroyed entities and components stay in the ordered lists (every pass skips them) until enough have gathered
    // for one compaction to be worth it: compacting thousands of entries for each broken brick costs more than the skips.
    private int _destroyedEntitiesListed;
    private int _destroyedListed;

    public Scene(GameServices services)
    {
        Services = services;
        Routines = new RoutineRunner(Time);
        Tweens = new TweenService();
    }

    public GameTime Time { get; } = new();

    /// <summary>
    /// Set by a host that shows nothing: work that only changes what is drawn is left out (the frame callbacks of
    /// <see cref="IDrawOnly"/> components, particles' motion and colours, the pointer's hover, the flight of 3D bodies
    /// that no trigger volume watches; the game leaves out its floating texts and hit punches). The game plays the same
    /// either way.
    /// </summary>
    public bool SkipsDrawOnlyWork { get; init; }

    /// <summary>The window's drawing area; the window host keeps it current, the headless host leaves the default.</summary>
    public Screen Screen { get; } = new();
    public GameServices Services { get; }
    public RoutineRunner Routines { get; }
    public TweenService Tweens { get; }

    /// <summary>Worlds stepped in each fixed step, in the order added.</summary>
    public List<IFixedStepSystem> FixedStepSystems { get; } = [];

    public IPointerEventSystem? PointerEvents { get; set; }

    /// <summary>Live entities (destroyed ones waiting for the lists' next compaction are not counted).</summary>
    public int EntityCount => _entities.Count - _destroyedEntitiesListed;

    public Entity CreateEntity(string name, Transform? parent = null)
    {
        var entity = new Entity(this, name, _nextEntityOrder++);
        _entities.Add(entity);
        if (parent is not null) entity.Transform.SetParent(parent, worldPositionStays: false);
        return entity;
    }

    /// <summary>
    /// Builds the template's tree at a world position (under a parent, if given). Creation callbacks of the whole tree
    /// run after it is built, then activation callbacks, so a component may look up its siblings and children when created.
    /// </summary>
    public Entity Instantiate(Template template, Vector3 position, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var root = CreateEntity(template.Name, parent);
            root.Transform.Position = position;
            template.Build(root);
            return root;
        }
        finally
        {
            EndBatch();
        }
    }

    /// <summary>Runs a build step (such as the whole game scene) with creation callbacks held until it ends.</summary>
    public void Build(Action build)
    {
        BeginBatch();
        try { build(); }
        finally { EndBatch(); }
    }

    /// <summary>Destroys an entity and its subtree at the end of this frame, or after a delay in seconds of game time.</summary>
    public void Destroy(Entity entity, float delay = 0f)
    {
        if (entity.IsDestroyed || entity.DestroyPending) return;
        if (delay > 0f)
        {
            _delayedDestroys.Add((entity, Time.Time + delay));
            return;
        }
        entity.DestroyPending = true;
        _pendingEntityDestroys.Add(entity);
    }

    /// <summary>Destroys one component (not its entity) at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _pendingComponentDestroys.Add(component);
    }

    /// <summary>First live entity with this name, in creation order.</summary>
    public Entity? Find(string name)
    {
        foreach (var e in _entities)
            if (!e.IsDestroyed && e.Name == name) return e;
        return null;
    }

    /// <summary>
    /// Changes whenever a component becomes active or inactive (created, enabled, disabled, destroyed, its entity shown
    /// or hidden): while it stays the same, <see cref="FindComponents{T}"/> of active components finds what it found before.
    /// </summary>
    public long ActiveSetVersion { get; internal set; }

    /// <summary>Every live component of type T in scene order.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class
    {
        MergeAdded();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActive)) results.Add(t);
    }

    /// <summary>Destroys every entity at once, with their deactivation and destruction callbacks, and stops all tweens.</summary>
    public void Unload()
    {
        IsUnloaded = true;
        foreach (var e in _entities)
            if (e.Transform.Parent is null && !e.IsDestroyed) Destroy(e);
        EndFrame();
        Tweens.KillAll();
    }

    public bool IsUnloaded { get; private set; }

    /// <summary>Set by <see cref="RequestReload"/>: the host ends this scene after the frame and builds the game again.</summary>
    public bool ReloadRequested { get; private set; }

    /// <summary>Asks the host to replace this scene, once the current frame ends, by a new one built from the stored state.</summary>
    public void RequestReload() => ReloadRequested = true;

    // ---- phases, called by the game loop in frame order ----

    internal void RunPhysicsStep(float deltaTime)
    {
        MergeAdded();
        RunPass(_physicsSteps, Callbacks.PhysicsStep, LacksPhysicsStep);
        // A world created during the step (a first debris body) joins from the next step on.
        var systems = FixedStepSystems.Count;
        for (var i = 0; i < systems && i < FixedStepSystems.Count; i++) FixedStepSystems[i].FixedStep(deltaTime);
    }

    internal void RunFirstFrames()
    {
        var count = _pendingStart.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _pendingStart[i];
            // One switched off since it was queued is queued again when it is switched back on.
            if (c.IsDestroyed || c.HasStarted || !c.IsActive) continue;
            c.MarkStarted();
            c.InvokeFirstFrame();
        }
        // Components activated by the callbacks above wait for the next frame.
        _pendingStart.RemoveRange(0, count);
    }

    internal void RunFrames()
    {
        MergeAdded();
        RunPass(_frames, Callbacks.Frame, LacksFrame);
    }

    internal void RunLateFrames()
    {
        MergeAdded();
        RunPass(_lateFrames, Callbacks.LateFrame, LacksLateFrame);
    }

    // One callback for the components listed for it that are on and started; types found not to override it leave.
    private static void RunPass(List<Component> list, Callbacks callback, Predicate<Component> lacks)
    {
        var count = list.Count;
        var lacking = false;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.IsActive && c.HasStarted && !c.Invoke(callback)) lacking = true;
        }
        // After the pass, never inside it: a callback may add components to the list being walked.
        if (lacking) list.RemoveAll(lacks);
    }

    internal void BroadcastApplicationPause(bool paused)
    {
        MergeAdded();
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsCreated && !c.IsDestroyed) c.InvokeApplicationPause(paused);
        }
    }

    internal void BroadcastApplicationQuit()
    {
        MergeAdded();
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.IsCreated && !c.IsDestroyed) c.InvokeApplicationQuit();
        }
    }

    /// <summary>End of frame: due delayed destroys join the pending ones, then all pending destroys take effect.</summary>
    internal void EndFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (entity, at) = _delayedDestroys[i];
            if (entity.IsDestroyed) { _delayedDestroys.RemoveAt(i); continue; }
            if (Time.Time + 1e-9 < at) continue;
            _delayedDestroys.RemoveAt(i);
            Destroy(entity);
        }

        // Destruction callbacks may destroy more; those take effect in this same pass.
        while (_pendingEntityDestroys.Count > 0 || _pendingComponentDestroys.Count > 0)
        {
            while (_pendingComponentDestroys.Count > 0)
            {
                var c = _pendingComponentDestroys[^1];
                _pendingComponentDestroys.RemoveAt(_pendingComponentDestroys.Count - 1);
                if (c.IsDestroyed) continue;
                c.MarkDestroyed();
                c.Entity.RemoveComponent(c);
                _destroyedListed++;
            }
            if (_pendingEntityDestroys.Count > 0)
            {
                var e = _pendingEntityDestroys[0];
                _pendingEntityDestroys.RemoveAt(0);
                DestroyNow(e);
            }
        }

        if (_destroyedListed > Math.Max(MinCompaction, _components.Count / 8)) RemoveDestroyed();
    }

    // ---- bookkeeping used by entities and components ----

    internal void OnComponentAdded(Component component)
    {
        _added.Add(component);
        if (component.Entity.ActiveInHierarchy && component.Enabled) Wake(component);
    }

    internal void Wake(Component component)
    {
        if (_batchDepth > 0)
        {
            _batchQueue.Add(component);
            return;
        }
        component.EnsureCreated();
        component.EnsureActivated();
    }

    internal void OnComponentActivated(Component component)
    {
        if (!component.HasStarted) _pendingStart.Add(component);
    }

    /// <summary>Queues the first frame of an active component that has not started (again); an inactive one is queued when it activates.</summary>
    internal void QueueFirstFrame(Component component)
    {
        if (component.IsActive) _pendingStart.Add(component);
    }

    private void BeginBatch() => _batchDepth++;

    private void EndBatch()
    {
        if (--_batchDepth > 0) return;
        // Creation callbacks may instantiate more; keep draining until the queue is empty.
        // The drained batch moves to a reused list, so instantiating allocates no copy; an instantiate from a callback
        // below finds that list taken and drains through a new one.
        while (_batchQueue.Count > 0)
        {
            var queued = _batchDrain ?? [];
            _batchDrain = null;
            queued.AddRange(_batchQueue);
            _batchQueue.Clear();
            foreach (var c in queued)
                if (c.Enabled && c.Entity.ActiveInHierarchy) c.EnsureCreated();
            foreach (var c in queued) c.EnsureActivated();
            queued.Clear();
            _batchDrain = queued;
        }
    }

    private void DestroyNow(Entity root)
    {
        if (root.IsDestroyed) return;
        _subtree.Clear();
        CollectSubtree(root, _subtree);
        // By index: the component lists are exposed as interfaces, whose enumerators would be boxed.
        foreach (var e in _subtree)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++) components[i].Deactivate();
        }
        foreach (var e in _subtree)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++) components[i].MarkDestroyed();
        }
        root.Transform.DetachFromParent();
        foreach (var e in _subtree)
        {
            e.IsDestroyed = true;
            _destroyedListed += 1 + e.Components.Count;
        }
        _destroyedEntitiesListed += _subtree.Count;
    }

    private static void CollectSubtree(Entity entity, List<Entity> into)
    {
        into.Add(entity);
        var children = entity.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectSubtree(children[i].Entity, into);
    }

    /// <summary>Fewest destroyed entries worth a compaction of the lists.</summary>
    private const int MinCompaction = 256;

    private void RemoveDestroyed()
    {
        _destroyedListed = 0;
        _destroyedEntitiesListed = 0;
        _components.RemoveAll(IsDestroyed);
        _physicsSteps.RemoveAll(IsDestroyed);
        _frames.RemoveAll(IsDestroyed);
        _lateFrames.RemoveAll(IsDestroyed);
        _entities.RemoveAll(e => e.IsDestroyed);
    }

    /// <summary>Moves components added since the last phase into the ordered list.</summary>
    private void MergeAdded()
    {
        if (_added.Count == 0) return;
        foreach (var c in _added)
        {
            if (c.IsDestroyed) continue;
            InsertInOrder(_components, c);
            var callbacks = CallbackOverrides.Of(c.GetType());
            if (SkipsDrawOnlyWork && c is IDrawOnly) callbacks &= Callbacks.PhysicsStep;
            if ((callbacks & Callbacks.PhysicsStep) != 0) InsertInOrder(_physicsSteps, c);
            if ((callbacks & Callbacks.Frame) != 0) InsertInOrder(_frames, c);
            if ((callbacks & Callbacks.LateFrame) != 0) InsertInOrder(_lateFrames, c);
        }
        _added.Clear();
    }

    // New components almost always belong at the end. One added to an old entity (a broken brick's debris body) is placed
    // by a binary search: walking back over thousands of components made every break's frame slow.
    private static void InsertInOrder(List<Component> list, Component c)
    {
        var count = list.Count;
        if (count == 0 || Compare(list[count - 1], c) <= 0)
        {
            list.Add(c);
            return;
        }
        // The first component that sorts after c.
        int low = 0, high = count - 1;
        while (low < high)
        {
            var mid = (low + high) >>> 1;
            if (Compare(list[mid], c) > 0) high = mid;
            else low = mid + 1;
        }
        list.Insert(low, c);
    }

    private static readonly Predicate<Component> IsDestroyed = c => c.IsDestroyed;
    private static readonly Predicate<Component> LacksPhysicsStep = c => Lacks(c, Callbacks.PhysicsStep);
    private static readonly Predicate<Component> LacksFrame = c => Lacks(c, Callbacks.Frame);
    private static readonly Predicate<Component> LacksLateFrame = c => Lacks(c, Callbacks.LateFrame);

    // The type is remembered, so its later components are never listed for the callback.
    private static bool Lacks(Component c, Callbacks callback)
    {
        if ((c.Lacking & callback) == 0) return false;
        CallbackOverrides.Lacks(c.GetType(), callback);
        return true;
    }


    private static int Compare(Component a, Component b)
    {
        var byEntity = a.Entity.Order.CompareTo(b.Entity.Order);
        return byEntity != 0 ? byEntity : a.OrderOnEntity.CompareTo(b.OrderOnEntity);
    }
}
