namespace EndzoneDash.Platform.Core;

/// <summary>
/// An object of a scene: a name, a transform, an active flag and a list of components. Objects are mostly shown and
/// hidden (<see cref="SetActive"/>) rather than created and destroyed.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = [];

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    /// <summary>The object's name (for lookups and messages).</summary>
    public string Name { get; set; }

    /// <summary>Position, rotation, scale and parent.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object lives in.</summary>
    public Scene Scene { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself and every parent active: only then do its behaviours run and its renderers draw.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.Owner.ActiveSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True once destroyed (removal happens at the end of the frame).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when a destroy has been requested for the end of this frame.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }

    /// <summary>Layer tag for callers that need one (the renderer uses sorting orders, not this).</summary>
    public string Tag { get; set; } = "";

    internal bool Live;          // its creation batch has been flushed, so lifecycle calls apply
    internal int CreationIndex;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Shows or hides the object (and with it its children).</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        var was = ActiveInHierarchy;
        ActiveSelf = active;
        OnHierarchyActiveMayHaveChanged(was);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>. Its Awake runs when the current batch is flushed.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds an existing, unattached component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsAttached) throw new InvalidOperationException($"{component.GetType().Name} is already attached to an object.");
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        return component;
    }

    /// <summary>The first component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    /// <summary>Appends every component assignable to <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Marks this object (a root object) to survive scene loads, together with its children.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        KeptAcrossLoads = true;
    }

    /// <summary>Requests destruction at the end of the frame (children included).</summary>
    public void Destroy() => Scene.Destroy(this);

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void OnHierarchyActiveMayHaveChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (wasActive == now) return;
        Scene.PropagateActive(this, now);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);
}
