using System.Numerics;

namespace EndzoneDash.Platform.Core;

/// <summary>
/// Every loaded scene object of one engine, in creation order, with the objects kept across loads. Adds and removes
/// happen at known points: new components wake up when their batch is flushed (<see cref="Activation"/>), destroyed
/// objects leave at the end of the frame (<see cref="DestroyQueue"/>); <see cref="CallbackLists"/> keeps who listens to
/// which frame callback.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _objects = [];
    private readonly Activation _activation;
    private readonly DestroyQueue _destroys;
    private int _nextIndex;
    private int _deadObjects;

    /// <summary>How many objects have been asked to go so far; unchanged means no destroy was asked for since.</summary>
    internal int DestroyRequests => _destroys.Requests;

    internal Scene(Engine engine)
    {
        Engine = engine;
        _activation = new Activation(engine);
        _destroys = new DestroyQueue(this);
    }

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

    internal CallbackLists Callbacks { get; } = new();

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
        _destroys.Add(obj);
    }

    /// <summary>Requests removal of one component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        _destroys.Add(component);
    }

    internal void Register(Component c)
    {
        _activation.Add(c);
        if (c is Behaviour b) Callbacks.Add(b);
    }

    /// <summary>Wakes every component added since the last flush (all Awake, then all OnEnable).</summary>
    internal void Flush() => _activation.Flush();

    internal void PropagateActive(SceneObject root, bool nowActive) => _activation.PropagateActive(root, nowActive);

    internal void RefreshEnabledState(Behaviour b) => _activation.RefreshEnabledState(b);

    internal void NoteObjectDestroyed() => _deadObjects++;

    /// <summary>Carries out the destroys requested during the frame.</summary>
    internal void ProcessDestroyed()
    {
        if (_destroys.Process()) _activation.DropDestroyed();
        // Destroyed objects stay in the list (every pass skips them) until they are a good share of it, as the
        // callback lists do.
        if (_deadObjects > 64 + _objects.Count / 4) CompactObjects();
        Callbacks.CompactIfWorthIt();
    }

    private void CompactObjects()
    {
        if (_deadObjects == 0) return;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _deadObjects = 0;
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
        Callbacks.Compact();
    }
}
