using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Animation;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Run;

/// <summary>Food on the field: the runner eats it for energy; it pops and disappears.</summary>
public sealed class Powerup : Behaviour, IRevivable, IPopEvents
{
    private GameManager gameManager = null!;

    /// <summary>Size class: an index into the game manager's energy table.</summary>
    public int level;

    protected override void Awake() => gameManager = SceneServices.Of(Engine).GameManager!;

    protected override void OnTriggerEnter(Collider other)
    {
        var player = gameManager.player;
        if (other.Owner != player.Owner) return;
        // In the arena, eating places the next pickup and scores, while this one is still in the scene.
        (gameManager as IPickupPlacer)?.InitPowerup(-1);
        player.Eat(gameManager.powerupBoosts[level]);
        GetComponent<AnimationController>()?.SetTrigger(AnimParams.PowerupConsumed);
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
    }

    /// <summary>Animation event: the pop is over.</summary>
    public void DelayedDestroy() => Recycled.Discard(Owner);

    /// <summary>Taken back from the arena's pool: uneaten again.</summary>
    public void Revive()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
        GetComponent<AnimationController>()?.Restart();
    }
}
