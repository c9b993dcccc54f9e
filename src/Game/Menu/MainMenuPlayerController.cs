using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Menu;

/// <summary>The runner of the menu's backdrop: he jogs round a loop of waypoints for ever, taking no input.</summary>
public sealed class MainMenuPlayerController : Behaviour
{
    public AnimationController animator = null!;
    public float speed;
    private PhysicsBody rb = null!;
    private Vector2 moveVelocity;
    public Vector3[] pts = [];
    private int activePt;

    /// <summary>The waypoint he is heading for.</summary>
    public int ActivePoint => activePt;

    protected override void Awake()
    {
        rb = GetComponent<PhysicsBody>()!;
        activePt = 1;
    }

    /// <summary>
    /// The offset from the runner to his waypoint; once he is within 0.1 of it the next one becomes current, for the
    /// next call.
    /// </summary>
    public Vector3 GetDirection()
    {
        var d = pts[activePt] - Transform.Position;
        if (d.Length() < 0.1f)
        {
            activePt++;
            if (activePt == pts.Length) activePt = 0;
        }
        return d;
    }

    protected override void Update()
    {
        var d = GetDirection();
        var n = Unit(new Vector2(d.X, d.Y));
        moveVelocity = n * speed;
        animator.SetFloat(AnimParams.Horizontal, n.X);
        animator.SetFloat(AnimParams.Vertical, n.Y);
        animator.SetFloat(AnimParams.Speed, n.LengthSquared());
    }

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        rb.MovePosition(new Vector2(p.X, p.Y) + moveVelocity * Clock.Delta);
    }

    internal static Vector2 Unit(Vector2 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }
}
