using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;
using EndzoneDash.Platform.Rendering;

namespace EndzoneDash.Game.Run;

/// <summary>
/// A zombie player: waits until the runner comes level with it, then runs straight at him; groans now and then,
/// louder the nearer he is; on contact takes energy and bursts.
/// </summary>
public class Enemy : Behaviour, IBurstEvents
{
    /// <summary>How many growls there are (<see cref="Cues.Growl"/>).</summary>
    public const int GrowlCount = Cues.GrowlCount;

    public float moveSpeed;
    public float damage;
    public AnimationController animator = null!;
    public GameManager gameManager = null!;
    public PhysicsBody rb = null!;
    public Vector2 movement;
    public bool active;
    public bool dead;
    public string? currentClip;
    public bool clipPlaying;
    public Audio audioManager = null!;
    public float timeTillNextSound;
    public bool countingDown;
    public float radius = 9;
    private bool activeSet;
    private Action? _clipEnded;

    protected override void Awake()
    {
        rb = GetComponent<PhysicsBody>()!;
        var services = SceneServices.Of(Engine);
        gameManager = services.GameManager!;
        audioManager = services.Audio;
        _clipEnded = SetClipPlayingFalse;
    }

    /// <summary>Where the zombie wants to go, from its own position (not normalised).</summary>
    public virtual Vector3 GetDirection() => gameManager.player.Transform.Position - Transform.Position;

    protected override void Update()
    {
        var d = GetDirection();
        if (!active && MathF.Abs(d.Y) < 10f && !activeSet)
        {
            active = true;
            activeSet = true;
        }
        d = d.Length() > 0.00001f ? Vector3.Normalize(d) : Vector3.Zero;
        movement = new Vector2(d.X, d.Y);
        animator.SetFloat(AnimParams.Horizontal, d.X);
        animator.SetFloat(AnimParams.Vertical, d.Y);
        Growl();
    }

    /// <summary>Now and then, while the run is on, one growl at a time, louder the nearer the runner is.</summary>
    protected void Growl()
    {
        if (clipPlaying || !gameManager.gameStarted) return;
        if (!countingDown)
        {
            timeTillNextSound = Engine.Random.Range(1f, 4f);
            countingDown = true;
            return;
        }
        timeTillNextSound -= Clock.Delta;
        if (timeTillNextSound > 0) return;
        currentClip = Cues.Growl(Engine.Random.Range(1, GrowlCount + 1));
        var runner = gameManager.player.Transform.Position;
        var self = Transform.Position;
        audioManager.PlaySFXDistanceBased(currentClip, new Vector2(runner.X, runner.Y), new Vector2(self.X, self.Y), radius, _clipEnded!);
        countingDown = false;
        clipPlaying = true;
    }

    protected override void FixedUpdate()
    {
        if (active && !dead && gameManager.gameStarted) Step();
    }

    /// <summary>Moves the body towards where it is heading for one physics step.</summary>
    protected void Step() => rb.MovePosition(rb.Position + movement * moveSpeed * Clock.FixedDelta);

    /// <summary>The audio facade calls this when the zombie's groan has ended.</summary>
    public void SetClipPlayingFalse() => clipPlaying = false;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.OtherObject != gameManager.player.Owner) return;
        gameManager.isPerfect = false;
        gameManager.player.TakeHit(damage);
        Explode();
    }

    private void Explode()
    {
        Burst();
        audioManager.PlaySFX(Cues.Squish);
    }

    /// <summary>Bursts without a sound of its own: the burst animation, no more collisions, its growl cut short.</summary>
    protected void Burst()
    {
        animator.SetTrigger(AnimParams.Explode);
        dead = true;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        if (clipPlaying)
        {
            audioManager.StopOneSFX(currentClip!);
            clipPlaying = false;
        }
    }

    /// <summary>Animation event: the burst is over.</summary>
    public void DelayedDestroy() => Recycled.Discard(Owner);

    /// <summary>Animation event: the splat draws over the runner.</summary>
    public void ChangeSortOrder()
    {
        var r = GetComponent<SpriteRenderer>();
        if (r is not null) r.SortingOrder = 2;
    }
}
