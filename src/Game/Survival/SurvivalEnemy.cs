using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Survival;

/// <summary>
/// The arena's zombie: it places itself in a band around the runner with the difficulty of the moment it was
/// released, chases him from its first frame, and tires; once too slow it gives up and bursts without a sound.
/// </summary>
public sealed class SurvivalEnemy : Enemy, IRevivable
{
    public SurvivalManager survivalManager = null!;
    public bool slowedSet;

    /// <summary>Speed lost per second of game time.</summary>
    public const float Fatigue = 0.1f;

    /// <summary>Below this speed the zombie slumps ("Slow").</summary>
    public const float TiredSpeed = 0.65f;

    /// <summary>Below this speed the zombie gives up and bursts.</summary>
    public const float GiveUpSpeed = 0.5f;

    public SurvivalEnemy() => radius = 9;

    private SpriteRenderer? _renderer;
    private int _sortingOrder;

    protected override void Awake()
    {
        base.Awake();
        survivalManager = (SurvivalManager)gameManager;
        _renderer = GetComponent<SpriteRenderer>();
        _sortingOrder = _renderer?.SortingOrder ?? 0;
        RandomizeSpawn();
    }

    /// <summary>Taken back from the arena's pool: a new zombie, placed again with the present difficulty.</summary>
    public void Revive()
    {
        active = false;
        dead = false;
        slowedSet = false;
        clipPlaying = false;
        countingDown = false;
        currentClip = null;
        movement = Vector2.Zero;
        rb.Velocity = Vector2.Zero;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
        if (_renderer is not null) _renderer.SortingOrder = _sortingOrder;
        animator.Restart();
        RandomizeSpawn();
    }

    /// <summary>Takes the arena's present damage and speed and a place near the runner; outside the bounds it is lost.</summary>
    public void RandomizeSpawn()
    {
        var m = survivalManager;
        damage = m.spawnDamage;
        moveSpeed = Engine.Random.Range(m.spawnSpeed - 0.5f, m.spawnSpeed + 0.5f);
        var p = m.player.Transform.Position;
        var at = BandPlacement.Draw(Engine.Random, new Vector2(p.X, p.Y), m.spawnRange, m.spawnCloseness);
        rb.Position = at;
        if (m.IsInside(at)) return;
        // Hidden at once, so the lost release is neither drawn nor simulated in the frame before it goes.
        Owner.SetActive(false);
        Recycled.Discard(Owner);
    }

    protected override void Update()
    {
        var d = GetDirection();
        if (!active) active = true;
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        movement = new Vector2(d.X, d.Y);
        animator.SetFloat(AnimParams.Horizontal, d.X);
        animator.SetFloat(AnimParams.Vertical, d.Y);
        Growl();
        if (dead) return;

        moveSpeed = MathF.Max(0f, moveSpeed - Fatigue * Clock.Delta);
        if (moveSpeed < GiveUpSpeed)
        {
            animator.SetTrigger(AnimParams.StopSlow);
            ArtificialExplode();
        }
        if (moveSpeed < TiredSpeed && !slowedSet)
        {
            slowedSet = true;
            animator.SetTrigger(AnimParams.Slow);
        }
    }

    // A quiet burst: the zombie gave up, nobody hit anybody.
    private void ArtificialExplode() => Burst();
}
