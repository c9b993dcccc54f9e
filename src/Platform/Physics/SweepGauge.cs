using nkast.Aether.Physics2D.Dynamics;

namespace EndzoneDash.Platform.Physics;

/// <summary>
/// Decides, step by step, whether a body must be swept against walls: it keeps how far the body may go in one step
/// unswept, measured from the shapes of its colliders.
/// </summary>
/// <remarks>
/// Sweeping is only needed when a step could carry the body through a wall; a body that moves less than half its own
/// size per step is caught by the plain overlap test. Skipping the sweep matters: Aether's sweep allocates on every
/// step a body rests against a wall. Static shapes never ask for it themselves (see <see cref="PhysicsWorld"/>), so a
/// body sweeps exactly when it is flagged fast for this step. Kept inside its body rather than beside it: every body
/// asks it every step, and a separate object was one more trip to memory each time.
/// </remarks>
internal struct SweepGauge
{
    private float _distance;

    public SweepGauge() => _distance = float.PositiveInfinity;

    /// <summary>Measures the colliders of <paramref name="host"/>'s object that are built onto it.</summary>
    public void Measure(PhysicsBody host)
    {
        var smallest = float.PositiveInfinity;
        var comps = host.Owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Fixture: not null } c && c.Host == host) smallest = MathF.Min(smallest, c.InnerRadius);
        }
        _distance = smallest * 0.5f;
    }

    /// <summary>Flags <paramref name="body"/> fast for the coming step of <paramref name="dt"/> seconds when its velocity could carry it too far.</summary>
    public readonly void Choose(Body body, float dt)
    {
        var v = body.LinearVelocity;
        var reach = _distance / dt;
        var fast = v.X * v.X + v.Y * v.Y >= reach * reach;
        if (body.IsBullet != fast) body.IsBullet = fast;
    }
}
