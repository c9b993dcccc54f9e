/*
 * Compares the engine's physics layer with direct use of Aether on the same crowd. Setup builds
 * both worlds from the same start positions and warms them up together; Raw and Wrapper then each
 * advance their own world by one step. Start, Target and Toward are shared, so both sides are
 * asked for the same kind of movement, while separate step counters let each be measured alone.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using EndzoneDash.Platform.Host;
using EndzoneDash.Platform.Physics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Bench;

/// <summary>
/// One physics step of 400 circle bodies chasing a point that circles the crowd: our wrapper (bodies and colliders on
/// scene objects, a move-to-position each, then the step and the callbacks) against the same work on raw Aether.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Count = 400;
    private const float Dt = 0.02f;
    /// <summary>
    /// With Dt this is a top speed of 0.06 / 0.02 = 3 units a second.
    /// </summary>
    private const float PerStep = 0.06f;

    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private PhysicsBody[] _bodies = null!;
    private int _wrapperStep;

    private World _world = null!;
    private Body[] _raw = null!;
    private int _rawStep;
    private int _rawContacts;

    private static Vector2 Start(int i)
    {
        // Spreads the bodies over radii 6 to 25; body 0 starts at (6, 0).
        var angle = i * 0.61f;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (6 + i % 20);
    }

    // The target keeps moving so contacts keep beginning and ending instead of settling into one packed blob.
    private static Vector2 Target(int step) => new Vector2(MathF.Cos(step * 0.01f), MathF.Sin(step * 0.01f)) * 8;

    private static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        var len = d.Length();
        // Returning the target when it is within reach prevents overshoot and also avoids dividing
        // by a zero length.
        return len <= PerStep ? to : from + d * (PerStep / len);
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _physics = _host.Engine.Physics;
        _bodies = new PhysicsBody[Count];
        for (var i = 0; i < Count; i++)
        {
            var obj = _host.Engine.Scene.CreateObject("zombie");
            obj.Transform.Position = new Vector3(Start(i), 0);
            _bodies[i] = obj.AddComponent<PhysicsBody>();
            obj.AddComponent<CircleCollider>().Radius = 0.5f;
        }
        _host.Step();

        _world = new World(AetherVector2.Zero);
        _world.ContactManager.BeginContact = CountContact;
        _raw = new Body[Count];
        for (var i = 0; i < Count; i++)
        {
            var p = Start(i);
            var body = _world.CreateBody(new AetherVector2(p.X, p.Y), 0, BodyType.Dynamic);
            body.FixedRotation = true;
            // Keeps every raw body simulated, even one that is barely moving.
            body.SleepingAllowed = false;
            body.CreateCircle(0.5f, 1f);
            _raw[i] = body;
        }

        // Both crowds pack in and grow their pools before anything is measured.
        for (var i = 0; i < 300; i++)
        {
            Wrapper();
            Raw();
        }
    }

    private bool CountContact(Contact contact)
    {
        _rawContacts++;
        // True leaves the contact enabled; false would let the circles pass through each other.
        return true;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int Raw()
    {
        var target = Target(_rawStep++);
        for (var i = 0; i < _raw.Length; i++)
        {
            var b = _raw[i];
            var p = b.Position;
            var from = new Vector2(p.X, p.Y);
            var next = Toward(from, target);
            // Turns the wanted displacement into the velocity that covers it in one step: 0.06
            // units over 0.02 s gives 3.
            b.LinearVelocity = new AetherVector2((next.X - from.X) / Dt, (next.Y - from.Y) / Dt);
        }
        _world.Step(Dt);
        // Clears what the solver left, so no speed carries over between steps.
        for (var i = 0; i < _raw.Length; i++) _raw[i].LinearVelocity = AetherVector2.Zero;
        return _rawContacts;
    }

    [Benchmark]
    public int Wrapper()
    {
        var target = Target(_wrapperStep++);
        for (var i = 0; i < _bodies.Length; i++)
        {
            var b = _bodies[i];
            b.MovePosition(Toward(b.Position, target));
        }
        _physics.Step(Dt);
        // Callbacks are dispatched after the step and count towards the wrapper's time.
        _physics.DispatchEvents();
        return _wrapperStep;
    }
}
