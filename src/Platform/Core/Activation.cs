namespace EndzoneDash.Platform.Core;

/// <summary>
/// Calls Awake, OnEnable and OnDisable of one scene's behaviours when they are due: new components when their batch is
/// flushed (every Awake of the batch, then every OnEnable), and a whole subtree when its object is shown or hidden.
/// </summary>
internal sealed class Activation(Engine engine)
{
    private readonly List<Component> _pending = [];
    private readonly List<Component> _batch = [];

    /// <summary>Holds a new component until its batch is flushed.</summary>
    public void Add(Component c) => _pending.Add(c);

    /// <summary>Forgets waiting components that were destroyed before their batch was flushed.</summary>
    public void DropDestroyed()
    {
        if (_pending.Count > 0) _pending.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Wakes every component added since the last flush (all Awake, then all OnEnable).</summary>
    public void Flush()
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

    /// <summary>Carries a change of <paramref name="root"/>'s active state down its subtree.</summary>
    public void PropagateActive(SceneObject root, bool nowActive)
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

    /// <summary>Calls OnEnable or OnDisable when a behaviour's own flag changed its state.</summary>
    public void RefreshEnabledState(Behaviour b)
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

    private static void VisitActive(SceneObject obj, bool awake)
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
        engine.Routines.StopAllOf(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.ActiveSelf) VisitInactive(children[i].Owner);
        }
    }
}
