using System.Numerics;
using EndzoneDash.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// The 2D physics of one engine, over Aether (a Box2D-family engine); one world unit is one metre to it. The engine
/// runs one step per fixed time step, after every FixedUpdate, and then delivers the contact callbacks that step
/// produced; time scale 0 means no steps at all.
/// </summary>
/// <remarks>
/// Contacts found inside a step are only recorded; they are delivered after it, when the world is free again, so a
/// callback may destroy objects, disable colliders, move bodies and set velocities. A callback goes to every enabled
/// behaviour of both objects, each told the other side's collider; a pair whose collider was taken out earlier in the
/// same delivery is skipped. A contact begins in the step after the one that brought the shapes together.
/// </remarks>
public sealed class PhysicsWorld : IFixedStepSystem
{
    /// <summary>Smallest side or radius a shape is built with, so a zero scale still gives a valid shape.</summary>
    internal const float MinExtent = 1e-3f;

    private readonly AetherWorld _world;
    private readonly List<PhysicsBody> _bodies = [];     // simulated bodies
    private readonly List<Collider> _colliders = [];     // colliders with a fixture
    private readonly List<Collider> _statics = [];       // those of them without a body
    private int _destroyRequestsSeen;
    private readonly ContactEvents _contacts = new();
    private bool _stepping;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new AetherWorld(AetherVector2.Zero);
        _contacts.Listen(_world.ContactManager);
    }

    internal Engine Engine { get; }

    /// <summary>Number of bodies taking part in the steps.</summary>
    public int SimulatedBodyCount => _bodies.Count;

    /// <summary>Number of colliders whose shapes are in the world.</summary>
    public int ColliderCount => _colliders.Count;

    void IFixedStepSystem.RunFixedStep(float dt)
    {
        Step(dt);
        DispatchEvents();
        Engine.Census?.Close(FramePhase.Contacts);
    }

    /// <summary>Delivers the contacts the last step queued to the behaviours that listen.</summary>
    internal void DispatchEvents() => _contacts.Dispatch();

    // Leaves made outside a step (a collider disabled in Update, say) are delivered at once.
    private void FlushIfIdle()
    {
        if (!_stepping) _contacts.FlushUnlessDispatching();
    }

    internal void Step(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        _stepping = true;
        try
        {
            // Objects asked to be destroyed leave now, not at the end of the frame, in case the frame runs more steps.
            // Looked for only when some were asked for since the last look: a crowd's colliders and bodies are not
            // visited every step to find none.
            var requests = Engine.Scene.DestroyRequests;
            if (requests != _destroyRequestsSeen)
            {
                _destroyRequestsSeen = requests;
                for (var i = _colliders.Count - 1; i >= 0; i--)
                {
                    var c = _colliders[i];
                    if (c.Owner.IsDestroyRequested) Detach(c);
                }
                for (var i = _bodies.Count - 1; i >= 0; i--)
                {
                    var b = _bodies[i];
                    if (b.Owner.IsDestroyRequested) Disable(b);
                }
            }
            for (var i = _statics.Count - 1; i >= 0; i--) SyncStatic(_statics[i]);
            var n = _bodies.Count;
            for (var i = 0; i < n; i++) _bodies[i].PrepareStep(dt);
            var census = Engine.Census;
            census?.Close(FramePhase.PhysicsPrepare);
            _world.Step(dt);
            census?.Close(FramePhase.AetherStep);
            for (var i = 0; i < n; i++) _bodies[i].FinishStep();
            census?.Close(FramePhase.PhysicsFinish);
        }
        finally
        {
            _stepping = false;
        }
    }

    internal Body CreateBody(Vector2 position, float rotationDegrees, BodyType type)
    {
        var body = _world.CreateBody(AetherMath.ToAether(position), AetherMath.ToRadians(rotationDegrees), type);
        // Sleeping bodies skip contact updates, so a zone switched on under a resting runner would never report him:
        // only bodies that ask for it may rest (PhysicsBody.CanSleep).
        body.SleepingAllowed = false;
        SetEnabled(body, false);
        return body;
    }

    internal void Enable(PhysicsBody b)
    {
        if (b.WorldIndex >= 0 || b.Owner.IsDestroyRequested) return;
        var body = b.EnsureBuilt();
        b.TeleportToTransform(body);
        SetEnabled(body, true);
        b.WorldIndex = _bodies.Count;
        _bodies.Add(b);
    }

    internal void Disable(PhysicsBody b)
    {
        if (b.WorldIndex < 0) return;
        SwapRemove(_bodies, b.WorldIndex, static (x, i) => x.WorldIndex = i);
        b.WorldIndex = -1;
        var comps = b.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && c.Host == b) _contacts.ReleaseTriggers(c);
        }
        SetEnabled(b.Body!, false);
        FlushIfIdle();
    }

    internal void Forget(PhysicsBody b)
    {
        Disable(b);
        if (b.Body is not { } body) return;
        var comps = b.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c && c.Host == b) Detach(c);
        }
        RemoveBody(body);
        b.Body = null;
        // A body removed from an object that stays: its colliders carry on as static shapes.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider c) Attach(c);
        }
    }

    internal void Attach(Collider c)
    {
        if (c.Fixture is not null || !c.IsActiveAndEnabled || c.Owner.IsDestroyRequested) return;
        var t = c.Transform;
        var scale3 = t.LossyScale;
        var owner = c.Owner.GetComponent<PhysicsBody>();
        Body host;
        float density;
        if (owner is not null)
        {
            host = owner.EnsureBuilt();
            density = owner.Density;
            c.Host = owner;
        }
        else
        {
            var p = t.Position;
            c.StaticPosition = new Vector2(p.X, p.Y);
            c.StaticRotation = t.Rotation;
            if (c.StaticBody is null)
            {
                c.StaticBody = _world.CreateBody(AetherMath.ToAether(c.StaticPosition), AetherMath.ToRadians(c.StaticRotation), BodyType.Static);
                c.StaticBody.Tag = c;
                c.StaticBody.IgnoreCCD = true;   // bodies that need a sweep ask for it themselves, step by step
            }
            else
            {
                c.StaticBody.SetTransform(AetherMath.ToAether(c.StaticPosition), AetherMath.ToRadians(c.StaticRotation));
            }
            host = c.StaticBody;
            density = 0;
            c.Host = null;
        }
        var scale = new Vector2(scale3.X, scale3.Y);
        Fixture fixture;
        if (c.Spare is { } spare && ReferenceEquals(c.SpareHost, host) && c.BuiltScale == scale && c.BuiltDensity == density)
        {
            host.Add(spare);
            fixture = spare;
            c.InnerRadius = c.BuiltInnerRadius;
        }
        else
        {
            fixture = c.CreateFixture(host, scale, density, out c.InnerRadius);
            c.BuiltScale = scale;
            c.BuiltDensity = density;
            c.BuiltInnerRadius = c.InnerRadius;
        }
        c.Spare = null;
        c.SpareHost = null;
        ContactEvents.MarkTrigger(fixture, c.IsTrigger);
        ContactEvents.SetGroup(fixture, c.ContactGroup);
        fixture.Tag = c;
        c.Fixture = fixture;
        c.Generation++;
        c.WorldIndex = _colliders.Count;
        _colliders.Add(c);
        if (owner is null)
        {
            c.StaticIndex = _statics.Count;
            _statics.Add(c);
        }
        owner?.ShapesChanged();
    }

    internal void Detach(Collider c)
    {
        if (c.Fixture is not { } fixture) return;
        _contacts.ReleaseTriggers(c);
        SwapRemove(_colliders, c.WorldIndex, static (x, i) => x.WorldIndex = i);
        c.WorldIndex = -1;
        if (c.StaticIndex >= 0)
        {
            SwapRemove(_statics, c.StaticIndex, static (x, i) => x.StaticIndex = i);
            c.StaticIndex = -1;
        }
        c.Fixture = null;
        c.Generation++;
        _contacts.Quiet = true;
        var body = fixture.Body;
        try
        {
            body.Remove(fixture);
            c.Spare = fixture;
            c.SpareHost = body;
        }
        finally
        {
            _contacts.Quiet = false;
        }
        var host = c.Host;
        c.Host = null;
        host?.ShapesChanged();
        FlushIfIdle();
    }

    internal void Forget(Collider c)
    {
        Detach(c);
        c.Spare = null;
        c.SpareHost = null;
        if (c.StaticBody is not { } body) return;
        RemoveBody(body);
        c.StaticBody = null;
    }

    /// <summary>Moves the colliders of <paramref name="body"/>'s object that were built without it onto it.</summary>
    internal void ReattachColliders(PhysicsBody body)
    {
        var comps = body.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.Fixture is null || c.Host == body) continue;
            Detach(c);
            Attach(c);
        }
    }

    private static void SyncStatic(Collider c)
    {
        var t = c.Transform;
        var p = t.Position;
        var r = t.Rotation;
        if (p.X == c.StaticPosition.X && p.Y == c.StaticPosition.Y && r == c.StaticRotation) return;
        c.StaticPosition = new Vector2(p.X, p.Y);
        c.StaticRotation = r;
        c.StaticBody!.SetTransform(AetherMath.ToAether(c.StaticPosition), AetherMath.ToRadians(r));
    }

    private void SetEnabled(Body body, bool enabled)
    {
        if (body.Enabled == enabled) return;
        _contacts.Quiet = true;
        try
        {
            body.Enabled = enabled;
        }
        finally
        {
            _contacts.Quiet = false;
        }
    }

    private void RemoveBody(Body body)
    {
        _contacts.Quiet = true;
        try
        {
            _world.Remove(body);
        }
        finally
        {
            _contacts.Quiet = false;
        }
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }
}
