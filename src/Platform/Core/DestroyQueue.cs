namespace EndzoneDash.Platform.Core;

/// <summary>
/// The destroys asked for during a frame, carried out at its end: OnDisable, the owner's routines stopped, OnDestroy,
/// then removal, parent first as the objects were created; children go down with their parent.
/// </summary>
internal sealed class DestroyQueue(Scene scene)
{
    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _components = [];

    /// <summary>How many objects have been asked to go so far (only ever grows), so a pass can tell there are none new.</summary>
    public int Requests { get; private set; }

    /// <summary>Queues <paramref name="obj"/> and its children.</summary>
    public void Add(SceneObject obj)
    {
        if (obj.IsDestroyRequested || obj.IsDestroyed) return;
        MarkDestroyRequested(obj);
        _objects.Add(obj);
        Requests++;
    }

    /// <summary>Queues one component.</summary>
    public void Add(Component component)
    {
        if (!component.IsDestroyed && !_components.Contains(component)) _components.Add(component);
    }

    /// <summary>Carries out every queued destroy; returns whether any object went.</summary>
    public bool Process()
    {
        for (var i = 0; i < _components.Count; i++) RemoveComponent(_components[i]);
        _components.Clear();
        // Destroy calls made from OnDestroy land in the queue and are handled in the same pass.
        for (var i = 0; i < _objects.Count; i++)
        {
            var obj = _objects[i];
            if (obj.IsDestroyed) continue;
            obj.Transform.SetParent(null, keepWorld: true);
            RemoveTree(obj);
        }
        if (_objects.Count == 0) return false;
        _objects.Clear();
        return true;
    }

    private static void MarkDestroyRequested(SceneObject obj)
    {
        obj.IsDestroyRequested = true;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) components[i].OwnerDestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.Owner);
    }

    private void RemoveTree(SceneObject obj)
    {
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
        scene.Engine.Routines.StopAllOf(obj);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                scene.Callbacks.NoteDestroyed(b);
                if (b.Awoken) b.OnDestroy();
            }
            c.OnRemoved();
        }
        obj.IsDestroyed = true;
        scene.NoteObjectDestroyed();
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
            scene.Engine.Routines.StopAllOf(b);
            c.IsDestroyed = true;
            if (b.Awoken) b.OnDestroy();
        }
        c.IsDestroyed = true;
        c.OnRemoved();
        c.Owner.RemoveComponent(c);
        if (c is Behaviour destroyed) scene.Callbacks.NoteDestroyed(destroyed);
    }
}
