using System.Numerics;
using EndzoneDash.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// A 2D rigid body on a scene object: dynamic (pushed by contacts) by default, or kinematic (moves only as told). The
/// game is seen from above, so there is no gravity; characters do not spin unless <see cref="FixedRotation"/> is off.
/// The colliders on the same object are its shape.
/// </summary>
/// <remarks>
/// The body is built when the component wakes and follows the object from then on. After every physics step the body's
/// position (and rotation, when it may turn) is copied to the transform. Moving the transform from game code teleports
/// the body: before each step, a transform that no longer shows where the last step left it wins over the body, and
/// the body is put there without sweeping through what lies between. Use <see cref="MovePosition"/> for moves that
/// should collide on the way. Hiding the object or disabling this component takes the body and its colliders out of
/// the world until it is shown or enabled again.
/// </remarks>
public sealed class PhysicsBody : Behaviour
{
    private bool _isKinematic;
    private float _density = 1f;
    private float? _mass;
    private float _linearDamping;
    private bool _fixedRotation = true;
    private bool _canSleep;
    private Vector2 _velocity;           // held until the body is built
    private bool _hasMoveTarget;
    private Vector2 _moveTarget;
    private bool _moveApplied;
    private AetherVector2 _velocityBeforeMove;

    private Vector2 _syncedPosition;     // the transform as the last sync left it
    private float _syncedRotation;
    private AetherVector2 _bodyPosition; // the body's pose that sync was made from
    private float _bodyRotation;

    private SweepGauge _sweep = new();

    internal Body? Body;
    internal int WorldIndex = -1;

    /// <summary>Kinematic bodies move only by velocity and <see cref="MovePosition"/>; contacts do not push them.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is null) return;
            Body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    /// <summary>Mass per square unit of the colliders' area (1 by default); ignored while <see cref="Mass"/> is set.</summary>
    public float Density
    {
        get => _density;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Density must be finite and not negative.");
            _density = value;
            if (Body is null) return;
            foreach (var f in Body.FixtureList) f.Shape.Density = value;
            Body.ResetMassData();
            ApplyMass();
        }
    }

    /// <summary>A fixed mass for the body whatever its shape, or null to derive it from <see cref="Density"/>.</summary>
    public float? Mass
    {
        get => _mass;
        set
        {
            if (value is { } m && (!float.IsFinite(m) || m <= 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be finite and greater than 0.");
            _mass = value;
            if (Body is null) return;
            Body.ResetMassData();
            ApplyMass();
        }
    }

    /// <summary>How fast the body's own velocity fades, per second (0 by default: it keeps going).</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Damping must be finite and not negative.");
            _linearDamping = value;
            if (Body is not null) Body.LinearDamping = value;
        }
    }

    /// <summary>When true (the default) contacts never turn the body; when false its rotation is copied to the transform.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            _fixedRotation = value;
            if (Body is not null) Body.FixedRotation = value;
        }
    }

    /// <summary>
    /// Whether the body may rest once still (off by default). A body that has barely moved for half a second, with
    /// everything it touches, leaves the steps until something moving touches it, or it is moved, given a velocity or
    /// asked for a <see cref="MovePosition"/>; a body asked for a move in a step never rests in it. While it rests its
    /// contacts with static shapes and trigger areas are not updated: an area switched on or off under it reports no
    /// enter or leave. Leave it off for anything an area must notice standing still (the runner on a zone); contacts
    /// with a moving body are reported as ever.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body is not null) Body.SleepingAllowed = value;
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? _velocity : AetherMath.ToNumerics(Body.LinearVelocity);
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Velocity must be finite.");
            _velocity = value;
            if (Body is not null) Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>
    /// World position of the body. Setting it teleports the body (and its object) at once and cancels a pending
    /// <see cref="MovePosition"/>.
    /// </summary>
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            if (Body is null || TransformMoved(new Vector2(p.X, p.Y), Transform.Rotation)) return new Vector2(p.X, p.Y);
            return AetherMath.ToNumerics(Body.Position);
        }
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Position must be finite.");
            _hasMoveTarget = false;
            var t = Transform;
            t.Position = new Vector3(value.X, value.Y, t.Position.Z);
            if (Body is not null) TeleportToTransform(Body);
        }
    }

    /// <summary>True while the body takes part in physics steps (built, enabled and its object active).</summary>
    public bool IsSimulated => WorldIndex >= 0;

    /// <summary>True while the body rests (see <see cref="CanSleep"/>): simulated, but out of the steps until woken.</summary>
    public bool IsResting => IsSimulated && Body is { Awake: false };

    /// <summary>
    /// Moves the body to <paramref name="target"/> during the next physics step, colliding on the way: a body driven
    /// into a wall stops at the wall. The body's own velocity is left as it was. Moves longer than two units per step
    /// are cut short by the physics engine; teleport with <see cref="Position"/> instead.
    /// </summary>
    public void MovePosition(Vector2 target)
    {
        if (!AetherMath.IsFinite(target)) throw new ArgumentOutOfRangeException(nameof(target), target, "Target must be finite.");
        _moveTarget = target;
        _hasMoveTarget = true;
    }

    /// <inheritdoc/>
    protected internal override void Awake() => EnsureBuilt();

    /// <inheritdoc/>
    protected internal override void OnEnable() => Engine.Physics.Enable(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Engine.Physics.Disable(this);

    internal override void OnRemoved() => Engine.Physics.Forget(this);

    internal Body EnsureBuilt()
    {
        if (Body is not null) return Body;
        var t = Transform;
        var p = t.Position;
        var r = t.Rotation;
        var world = Engine.Physics;
        var body = world.CreateBody(new Vector2(p.X, p.Y), r, _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        body.FixedRotation = _fixedRotation;
        body.LinearDamping = _linearDamping;
        body.LinearVelocity = AetherMath.ToAether(_velocity);
        body.SleepingAllowed = _canSleep;
        body.Tag = this;
        Body = body;
        _syncedPosition = new Vector2(p.X, p.Y);
        _syncedRotation = r;
        _bodyPosition = body.Position;
        _bodyRotation = body.Rotation;
        // Colliders that woke before this body were built static; they move onto it now.
        world.ReattachColliders(this);
        return body;
    }

    /// <summary>Called after a collider joined or left the body: mass, and how far a step may go unswept.</summary>
    internal void ShapesChanged()
    {
        if (Body is null) return;
        _sweep.Measure(this);
        ApplyMass();
    }

    internal void ApplyMass()
    {
        if (Body is null || _isKinematic || _mass is not { } m) return;
        Body.Mass = m;
    }

    internal void TeleportToTransform(Body body)
    {
        var t = Transform;
        var p = t.Position;
        var r = t.Rotation;
        body.SetTransform(new AetherVector2(p.X, p.Y), AetherMath.ToRadians(r));
        body.Awake = true;
        _syncedPosition = new Vector2(p.X, p.Y);
        _syncedRotation = r;
        _bodyPosition = body.Position;
        _bodyRotation = body.Rotation;
    }

    private bool TransformMoved(Vector2 position, float rotation) => position != _syncedPosition || rotation != _syncedRotation;

    internal void PrepareStep(float dt)
    {
        var body = Body!;
        var t = Transform;
        var p = t.Position;
        if (TransformMoved(new Vector2(p.X, p.Y), t.Rotation)) TeleportToTransform(body);
        // A body pushed by a move is kept from resting (and its island with it): pressed against a pack or a wall it
        // barely moves, yet it is asking to.
        AllowRest(body, _canSleep && !_hasMoveTarget);
        if (!_hasMoveTarget)
        {
            _sweep.Choose(body, dt);
            return;
        }
        _hasMoveTarget = false;
        _velocityBeforeMove = body.LinearVelocity;
        var from = body.Position;
        // Aether scales a dynamic body's velocity by (1 - step × damping) before it moves it; ask for that much more
        // so it still arrives (past a damping of 1 / step nothing is left to scale up).
        var kept = _isKinematic ? 1f : 1f - dt * _linearDamping;
        var k = 1f / (MathF.Max(kept, 0.01f) * dt);
        body.LinearVelocity = new AetherVector2((_moveTarget.X - from.X) * k, (_moveTarget.Y - from.Y) * k);
        _moveApplied = true;
        _sweep.Choose(body, dt);
    }

    // Switching resting off wakes the body (and so its island).
    private static void AllowRest(Body body, bool allowed)
    {
        if (body.SleepingAllowed != allowed) body.SleepingAllowed = allowed;
    }

    internal void FinishStep()
    {
        var body = Body!;
        if (_moveApplied)
        {
            body.LinearVelocity = _velocityBeforeMove;
            _moveApplied = false;
        }
        // A body that did not move (resting, or pinned in a pack) leaves its transform alone: writing the same pose
        // back would tell every renderer under it that it moved.
        var bp = body.Position;
        var br = body.Rotation;
        if (bp == _bodyPosition && (_fixedRotation || br == _bodyRotation)) return;
        _bodyPosition = bp;
        _bodyRotation = br;
        var t = Transform;
        t.Position = new Vector3(bp.X, bp.Y, t.Position.Z);
        if (!_fixedRotation) t.Rotation = AetherMath.ToDegrees(br);
        var now = t.Position;
        _syncedPosition = new Vector2(now.X, now.Y);
        _syncedRotation = t.Rotation;
    }
}
