using EndzoneDash.Platform.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// The world's contacts turned into the behaviours' callbacks: Aether's begin and end of each contact are queued
/// during a step, with each collider's generation, and delivered after it, so a callback that moves, disables or
/// destroys something never runs inside Aether's solve, and a collider rebuilt meanwhile hears nothing stale.
/// </summary>
internal sealed class ContactEvents
{
    private readonly List<PhysicsEvent> _events = new(64);
    private bool _dispatching;

    /// <summary>Set while the world removes or switches off shapes itself: those leaves are made by <see cref="ReleaseTriggers"/>.</summary>
    public bool Quiet { get; set; }

    /// <summary>Has Aether report its contacts here.</summary>
    public void Listen(ContactManager contacts)
    {
        contacts.BeginContact = OnBeginContact;
        contacts.EndContact = OnEndContact;
        contacts.PreSolve = OnPreSolve;
    }

    // Trigger areas are solid shapes to Aether whose contacts are switched off before every solve. Its own sensors
    // would do the same job, but their overlap test allocates on every step for every pair. The mark is a category
    // every fixture collides with, so it filters nothing: it is read off the fixtures Aether has just been reading,
    // where the collider behind each would be a trip to memory for every contact of every step (3,300 a step in a
    // crowd of 800).
    private const Category TriggerMark = Category.Cat31;

    /// <summary>Marks <paramref name="fixture"/> as a trigger area's, or not.</summary>
    public static void MarkTrigger(Fixture fixture, bool trigger)
    {
        var categories = trigger ? Category.Cat1 | TriggerMark : Category.Cat1;
        if (fixture.CollisionCategories != categories) fixture.CollisionCategories = categories;
    }

    /// <summary>
    /// Puts <paramref name="fixture"/> in a collider's contact group. To Aether a positive group means "always collide
    /// within it", which every pair of ours does anyway (every fixture collides with every category), so only the
    /// callbacks see it.
    /// </summary>
    public static void SetGroup(Fixture fixture, short group)
    {
        if (fixture.CollisionGroup != group) fixture.CollisionGroup = group;
    }

    // Two solid shapes of one group: a meeting nobody listens for, known from the fixtures alone.
    private static bool IsQuietPair(Contact contact)
    {
        var group = contact.FixtureA.CollisionGroup;
        return group != 0 && group == contact.FixtureB.CollisionGroup && !IsTriggerPair(contact);
    }

    private static bool IsTriggerPair(Contact contact) =>
        ((contact.FixtureA.CollisionCategories | contact.FixtureB.CollisionCategories) & TriggerMark) != 0;

    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTriggerPair(contact)) contact.Enabled = false;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (Quiet || IsQuietPair(contact)) return true;
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return true;
        if (a.IsTrigger && b.IsTrigger) return true;
        var kind = a.IsTrigger || b.IsTrigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter;
        _events.Add(new PhysicsEvent(kind, a, a.Generation, b, b.Generation));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        // Only a trigger pair's end is news; the pairs of a jostling crowd end by the dozen every step.
        if (Quiet || !IsTriggerPair(contact)) return;
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) return;
        if (a.IsTrigger == b.IsTrigger) return;
        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, a, a.Generation, b, b.Generation));
    }

    /// <summary>
    /// Takes <paramref name="c"/> out of every trigger pair it is part of and queues a leave for each; both sides hear
    /// it even though the collider is no longer in the world.
    /// </summary>
    public void ReleaseTriggers(Collider c)
    {
        var partners = c.TriggerPartners;
        for (var i = partners.Count - 1; i >= 0; i--)
        {
            var p = partners[i];
            p.TriggerPartners.Remove(c);
            _events.Add(new PhysicsEvent(PhysicsEventKind.ReleasedExit, c, c.Generation, p, p.Generation));
        }
        partners.Clear();
    }

    /// <summary>Leaves made outside a step (a collider disabled in Update, say) are delivered at once.</summary>
    public void FlushUnlessDispatching()
    {
        if (!_dispatching && _events.Count > 0) Dispatch();
    }

    /// <summary>Delivers what the step queued, in the order it happened.</summary>
    public void Dispatch()
    {
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            // Callbacks may queue more (a leave for a collider they disable); those run in this same pass.
            for (var i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            _events.Clear();
            _dispatching = false;
        }
    }

    private static bool IsCurrent(Collider c, int generation) => c.Generation == generation && c.IsInWorld;

    private static void Deliver(in PhysicsEvent e)
    {
        var a = e.A;
        var b = e.B;
        switch (e.Kind)
        {
            case PhysicsEventKind.TriggerEnter:
                if (!IsCurrent(a, e.GenerationA) || !IsCurrent(b, e.GenerationB) || a.TriggerPartners.Contains(b)) return;
                a.TriggerPartners.Add(b);
                b.TriggerPartners.Add(a);
                SendTriggerEnter(a.Owner, b);
                SendTriggerEnter(b.Owner, a);
                break;
            case PhysicsEventKind.TriggerExit:
                if (a.Generation != e.GenerationA || b.Generation != e.GenerationB || !a.TriggerPartners.Remove(b)) return;
                b.TriggerPartners.Remove(a);
                SendTriggerExit(a.Owner, b);
                SendTriggerExit(b.Owner, a);
                break;
            case PhysicsEventKind.ReleasedExit:
                SendTriggerExit(a.Owner, b);
                SendTriggerExit(b.Owner, a);
                break;
            case PhysicsEventKind.CollisionEnter:
                if (!IsCurrent(a, e.GenerationA) || !IsCurrent(b, e.GenerationB)) return;
                SendCollision(a.Owner, new Collision(a, b));
                SendCollision(b.Owner, new Collision(b, a));
                break;
        }
    }

    // Index loops over the live list: a callback may add components, and those join from the next event on. Only the
    // behaviours whose type overrides the callback hear it.
    private static void SendTriggerEnter(SceneObject obj, Collider other)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (Listening(comps[i], Callback.TriggerEnter) is { } b) b.OnTriggerEnter(other);
        }
    }

    private static void SendTriggerExit(SceneObject obj, Collider other)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (Listening(comps[i], Callback.TriggerExit) is { } b) b.OnTriggerExit(other);
        }
    }

    private static void SendCollision(SceneObject obj, Collision collision)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (Listening(comps[i], Callback.CollisionEnter) is { } b) b.OnCollisionEnter(collision);
        }
    }

    private static Behaviour? Listening(Component c, Callback callback) =>
        c is Behaviour { EnableCalled: true, IsDestroyed: false } b && (b.Listens & callback) != 0 ? b : null;
}
