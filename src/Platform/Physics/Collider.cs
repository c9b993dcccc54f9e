using System.Numerics;
using EndzoneDash.Platform.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// A collision shape on a scene object. With a <see cref="PhysicsBody"/> on the same object it moves with that body;
/// without one it is static (walls, zones, the end zone). A collider on a child object does not join the parent's body:
/// it is static unless the child has a body of its own.
/// </summary>
/// <remarks>
/// The shape is built when the collider becomes enabled and active, from its settings and the object's scale at that
/// moment; changing a setting later rebuilds it (a rebuilt trigger reports a fresh enter). Disabling the collider,
/// hiding its object or asking for its object's destruction takes it out at once: no further contacts, and a leave for
/// every trigger area it was inside. Trigger areas report enter and leave for solid colliders; two trigger areas do not
/// see each other, and pairs in which neither side is a dynamic body (static, kinematic) report nothing.
/// </remarks>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private short _contactGroup;

    internal Fixture? Fixture;
    internal Body? StaticBody;           // the collider's own static body when its object has no PhysicsBody
    internal PhysicsBody? Host;          // the body the fixture is on, when dynamic or kinematic
    internal float InnerRadius;          // half the built shape's smallest width
    internal int Generation;             // changes on every attach and detach
    internal int WorldIndex = -1;        // slot in the world's list of attached colliders
    internal int StaticIndex = -1;       // slot in its list of static ones, while attached without a body
    internal Vector2 StaticPosition;     // where the static body was last put
    internal float StaticRotation;
    internal readonly List<Collider> TriggerPartners = new(4);

    // The fixture of the last detach, kept so disabling and enabling again (an object hidden and shown, a pooled
    // zombie's next life) puts the same fixture back instead of building one: some 290 bytes each time otherwise.
    internal Fixture? Spare;
    internal Body? SpareHost;
    internal Vector2 BuiltScale;
    internal float BuiltDensity;
    internal float BuiltInnerRadius;

    private protected Collider() { }

    /// <summary>Whether the collider is a trigger area (reports enter and leave, blocks nothing) rather than a solid shape.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Colliders sharing a group (any but 0, the default) still block each other, but their meetings call no collision
    /// callbacks on either side: for a crowd whose members care only whom else they meet. Trigger areas report as ever.
    /// </summary>
    public short ContactGroup
    {
        get => _contactGroup;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _contactGroup = value;
            if (Fixture is not null) ContactEvents.SetGroup(Fixture, value);
        }
    }

    /// <summary>Centre of the shape relative to the object's position, in the object's local units (scaled with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!AetherMath.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Offset must be finite.");
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with, or null while it is static or not built.</summary>
    public PhysicsBody? AttachedBody => Host;

    /// <summary>Whether the shape currently takes part in contacts.</summary>
    public bool IsInWorld => Fixture is not null && (Host is null || Host.IsSimulated) && !Owner.IsDestroyRequested;

    /// <summary>Creates this collider's fixture on <paramref name="body"/>; <paramref name="scale"/> is the object's signed scale.</summary>
    internal abstract Fixture CreateFixture(Body body, Vector2 scale, float density, out float innerRadius);

    private protected void ShapeChanged()
    {
        Spare = null;
        if (Fixture is null) return;
        var world = Engine.Physics;
        world.Detach(this);
        Spare = null;
        world.Attach(this);
    }

    /// <inheritdoc/>
    protected internal sealed override void OnEnable() => Engine.Physics.Attach(this);

    /// <inheritdoc/>
    protected internal sealed override void OnDisable() => Engine.Physics.Detach(this);

    internal override void OnRemoved() => Engine.Physics.Forget(this);
}
