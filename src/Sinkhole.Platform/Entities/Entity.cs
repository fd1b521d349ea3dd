namespace Sinkhole.Platform.Entities;

/// <summary>A named thing in the scene: a transform in the hierarchy carrying components.</summary>
public sealed class Entity
{
    private readonly List<Component> _components = [];
    private int _layer;
    private bool _activeSelf = true;
    private int _nextComponentOrder;

    internal Entity(Scene scene, string name, long order)
    {
        Scene = scene;
        Name = name;
        Order = order;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public Transform Transform { get; }

    /// <summary>Index of a named physics layer (see the layer table in content); 0 is the default layer.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            for (var i = 0; i < _components.Count; i++) _components[i].OnEntityLayerChanged();
        }
    }

    /// <summary>Creation order in the scene: components run in this order.</summary>
    internal long Order { get; }

    public bool IsDestroyed { get; internal set; }
    public bool DestroyPending { get; internal set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.Entity.ActiveInHierarchy ?? true);
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list as its own type, for the engine's walks every frame (no interface call per element).</summary>
    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component built by the caller (content sets its tuning fields first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Entity '{Name}' is destroyed.");
        if (component.Entity is not null) throw new InvalidOperationException($"{component.GetType().Name} is already attached.");
        component.Attach(this, _nextComponentOrder++);
        _components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyChanged(wasActive);
    }

    /// <summary>Creates a child entity under this one, at the parent's origin.</summary>
    public Entity CreateChild(string name) => Scene.CreateEntity(name, Transform);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>First T on this entity or its descendants, depth first; inactive entities only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: the children list is exposed as an interface, whose enumerator would be boxed.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Entity.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Entity.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>First T on this entity or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Entity.ActiveInHierarchy) continue;
            var found = t.Entity.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Sends activation or deactivation to every component whose effective activity changed.</summary>
    internal void OnHierarchyChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive) return;
        PropagateActivity(isActive);
    }

    private void PropagateActivity(bool active)
    {
        if (active)
        {
            foreach (var c in _components) c.OnEntityActivated();
        }
        else
        {
            foreach (var c in _components) c.OnEntityDeactivated();
        }
        // Children whose own flag is off stay inactive either way: nothing changes below them.
        for (var i = 0; i < Transform.Children.Count; i++)
        {
            var child = Transform.Children[i].Entity;
            if (child._activeSelf) child.PropagateActivity(active);
        }
    }

    public override string ToString() => Name;
}
