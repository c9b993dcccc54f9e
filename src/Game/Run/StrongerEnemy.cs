using System.Numerics;

namespace EndzoneDash.Game.Run;

/// <summary>A bigger zombie that paces between two points from the moment the scene starts, intro included.</summary>
public sealed class StrongerEnemy : Enemy
{
    public Vector3 pt1;
    public Vector3 pt2;
    private Vector3[] pts = [];
    private int activePt;

    public StrongerEnemy() => radius = 9;

    protected override void Awake()
    {
        base.Awake();
        pts = [pt1, pt2];
        activePt = 1;
        active = true;
    }

    public override Vector3 GetDirection()
    {
        var d = pts[activePt] - Transform.Position;
        if (d.Length() < 0.1f) activePt = activePt == 0 ? 1 : 0;
        return d;
    }

    protected override void FixedUpdate()
    {
        if (active && !dead) Step();
    }
}
