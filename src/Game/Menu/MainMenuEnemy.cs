using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Menu;

/// <summary>The zombie of the menu's backdrop: he heads straight for the runner, for ever.</summary>
public sealed class MainMenuEnemy : Behaviour, IBurstEvents
{
    public float moveSpeed;
    public AnimationController animator = null!;
    public MainMenuPlayerController player = null!;
    private PhysicsBody rb = null!;
    private Vector2 movement;

    protected override void Awake() => rb = GetComponent<PhysicsBody>()!;

    protected override void Update()
    {
        var offset = player.Transform.Position - Transform.Position;
        var length = offset.Length();
        var unit = length > 0.00001f ? offset / length : Vector3.Zero;
        movement = new Vector2(unit.X, unit.Y);
        animator.SetFloat(AnimParams.Horizontal, movement.X);
        animator.SetFloat(AnimParams.Vertical, movement.Y);
    }

    // The zombie shares the field zombie's graph, whose burst calls these; nothing in the menu makes him burst.

    /// <summary>Animation event of the burst: the splat draws over the runner.</summary>
    public void ChangeSortOrder()
    {
        if (GetComponent<SpriteRenderer>() is { } r) r.SortingOrder = 2;
    }

    /// <summary>Animation event at the end of the burst.</summary>
    public void DelayedDestroy() => Owner.Destroy();

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        rb.MovePosition(new Vector2(p.X, p.Y) + movement * moveSpeed * Clock.Delta);
    }
}
