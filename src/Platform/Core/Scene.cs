using System.Numerics;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// Every loaded scene object of one engine, in creation order, with the objects kept across loads. Adds and removes
/// happen at known points: new components wake up when their batch is flushed, destroyed objects leave at the end of
/// the frame.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Behaviour> _behaviours = [];
    private readonly List<Component> _pending = [];
    private readonly List<Component> _batch = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private int _nextIndex;
    private int _deadObjects;
    private int _deadBehaviours;

    internal Scene(Engine engine) => Engine = engine;

    /// <summary>The engine this scene belongs to.</summary>
    public Engine Engine { get; }

    /// <summary>Name of the loaded scene ("" before the first load).</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Build index of the loaded scene, or -1.</summary>
    public int BuildIndex { get; internal set; } = -1;

    /// <summary>All objects not yet destroyed, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects
    {
        get
        {
            CompactObjects();
            return _objects;
        }
    }

    /// <summary>Number of objects not yet destroyed.</summary>
    public int LiveObjectCount => _objects.Count - _deadObjects;

    internal List<Behaviour> Behaviours => _behaviours;

    /// <summary>Creates an empty object, optionally under <paramref name="parent"/> (local position zero).</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name) { CreationIndex = _nextIndex++ };
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>
    /// Builds a new object from <paramref name="prefab"/> at <paramref name="position"/>, optionally under a parent, and
    /// runs Awake and OnEnable of everything it created before returning it.
    /// </summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var obj = prefab.Build(this);
        if (parent is not null) obj.Transform.SetParent(parent, keepWorld: false);
        obj.Transform.Position = position;
        Flush();
        return obj;
    }

    /// <summary>
    /// The first component of type <typeparamref name="T"/> in creation order: among objects active in the hierarchy,
    /// or among all loaded objects when <paramref name="includeInactive"/> is true.
    /// </summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Appends every component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var obj in _objects)
        {
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy)) continue;
            obj.GetComponents(results);
        }
    }

    /// <summary>The first object with this name, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var obj in _objects)
        {
            if (!obj.IsDestroyed && obj.Name == name) return obj;
        }
        return null;
    }

    /// <summary>Requests destruction of <paramref name="obj"/> and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyRequested || obj.IsDestroyed) return;
        MarkDestroyRequested(obj);
        _destroyQueue.Add(obj);
    }

    /// <summary>Requests removal of one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!component.IsDestroyed && !_componentDestroyQueue.Contains(component)) _componentDestroyQueue.Add(component);
    }

    internal void Register(Component c)
    {
        _pending.Add(c);
        if (c is Behaviour b) _behaviours.Add(b);
    }

    /// <summary>Wakes every component added since the last flush (all Awake, then all OnEnable).</summary>
    internal void Flush()
    {
        while (_pending.Count > 0)
        {
            _batch.Clear();
            _batch.AddRange(_pending);
            _pending.Clear();
            foreach (var c in _batch) c.Owner.Live = true;
            foreach (var c in _batch)
            {
                if (c is Behaviour b && !b.IsDestroyed && !b.Awoken && b.Owner.ActiveInHierarchy)
                {
                    b.Awoken = true;
                    b.Awake();
                }
            }
            foreach (var c in _batch)
            {
                if (c is Behaviour b && b.Awoken && !b.EnableCalled && b.IsActiveAndEnabled)
                {
                    b.EnableCalled = true;
                    b.OnEnable();
                }
            }
        }
        _batch.Clear();
    }

    internal void PropagateActive(SceneObject root, bool nowActive)
    {
        if (nowActive)
        {
            VisitActive(root, awake: true);
            VisitActive(root, awake: false);
        }
        else
        {
            VisitInactive(root);
        }
    }

    private void VisitActive(SceneObject obj, bool awake)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        // By index: an Awake may add components or children, which wake with the next flush.
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            // Components of a batch still being built wake with their batch, not here.
            if (components[i] is not Behaviour b || b.IsDestroyed || !obj.Live) continue;
            if (awake && !b.Awoken)
            {
                b.Awoken = true;
                b.Awake();
            }
            else if (!awake && b.Awoken && b.Enabled && !b.EnableCalled)
            {
                b.EnableCalled = true;
                b.OnEnable();
            }
        }
        var children = obj.Transform.Children;
        var childCount = children.Count;
        for (var i = 0; i < childCount && i < children.Count; i++) VisitActive(children[i].Owner, awake);
    }

    // Called for the object whose state just changed; children hidden by their own flag were already inactive.
    private void VisitInactive(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnableCalled: true } b)
            {
                b.EnableCalled = false;
                b.OnDisable();
            }
        }
        Engine.Routines.StopAllOf(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.ActiveSelf) VisitInactive(children[i].Owner);
        }
    }

    internal void RefreshEnabledState(Behaviour b)
    {
        if (!b.Awoken || !b.Owner.Live) return;
        var shouldBeEnabled = b.IsActiveAndEnabled;
        if (shouldBeEnabled && !b.EnableCalled)
        {
            b.EnableCalled = true;
            b.OnEnable();
        }
        else if (!shouldBeEnabled && b.EnableCalled)
        {
            b.EnableCalled = false;
            b.OnDisable();
        }
    }

    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.Owner);
    }

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void ProcessDestroyed()
    {
        for (var i = 0; i < _componentDestroyQueue.Count; i++) RemoveComponent(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        // Destroy calls made from OnDestroy land in the queue and are handled in the same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.IsDestroyed) continue;
            obj.Transform.SetParent(null, keepWorld: true);
            RemoveTree(obj);
        }
        if (_destroyQueue.Count > 0)
        {
            _destroyQueue.Clear();
            if (_pending.Count > 0) _pending.RemoveAll(static c => c.IsDestroyed);
        }
        // Destroyed entries stay in the lists (every pass skips them) until they are a good share of them: one sweep
        // then pays for many destroys, so a destroy costs in proportion to what it destroys, not to the scene.
        if (_deadObjects > 64 + _objects.Count / 4) CompactObjects();
        if (_deadBehaviours > 64 + _behaviours.Count / 4) CompactBehaviours();
    }

    private void CompactBehaviours()
    {
        if (_deadBehaviours == 0) return;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _deadBehaviours = 0;
    }

    private void CompactObjects()
    {
        if (_deadObjects == 0) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _deadObjects = 0;
    }

    private void RemoveTree(SceneObject obj)
    {
        // The callbacks run parent first, as the objects were created; children go down with their parent.
        var wasActive = obj.ActiveInHierarchy && obj.Live;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnableCalled: true } b && wasActive)
            {
                b.EnableCalled = false;
                b.OnDisable();
            }
        }
        Engine.Routines.StopAllOf(obj);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                _deadBehaviours++;
                if (b.Awoken) b.OnDestroy();
            }
            c.OnRemoved();
        }
        obj.IsDestroyed = true;
        _deadObjects++;
        for (var i = 0; i < obj.Transform.ChildCount; i++) RemoveTree(obj.Transform.GetChild(i).Owner);
    }

    private void RemoveComponent(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            if (b.EnableCalled)
            {
                b.EnableCalled = false;
                b.OnDisable();
            }
            Engine.Routines.StopAllOf(b);
            c.IsDestroyed = true;
            if (b.Awoken) b.OnDestroy();
        }
        c.IsDestroyed = true;
        c.OnRemoved();
        c.Owner.RemoveComponent(c);
        if (c is Behaviour) _deadBehaviours++;
    }

    /// <summary>Destroys every object not kept across loads, at once (used by scene loads).</summary>
    internal void UnloadAll()
    {
        foreach (var obj in _objects)
        {
            if (obj.Transform.Parent is null && !obj.KeptAcrossLoads) Destroy(obj);
        }
        ProcessDestroyed();
        // Everything is swept at a load, so no old scene stays reachable from the lists while the next one plays.
        CompactObjects();
        CompactBehaviours();
    }
}
