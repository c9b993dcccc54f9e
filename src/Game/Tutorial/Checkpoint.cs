using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Physics;

namespace EndzoneDash.Game.Tutorial;

/// <summary>
/// A white line across the training field: the runner crossing it starts the coach's routine of its number, once, and
/// the barrier behind it rises so the drill just done cannot be run again.
/// </summary>
public sealed class Checkpoint : Behaviour
{
    /// <summary>The line's number; 1 to 5 start a coach routine.</summary>
    public int checkpoint;

    /// <summary>The training's manager, whose routine the line starts.</summary>
    public Tutorial tutorial = null!;

    /// <summary>The barrier behind the line, shown once the line has been passed.</summary>
    public SceneObject prevCollider = null!;

    /// <summary>The line has been passed: its routine has started, or a retry began play on it.</summary>
    public bool triggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Owner != tutorial.player.Owner || triggered) return;
        triggered = true;
        prevCollider.SetActive(true);
        if (tutorial.CheckpointRoutine(checkpoint) is { } routine) tutorial.StartRoutine(routine);
    }
}
