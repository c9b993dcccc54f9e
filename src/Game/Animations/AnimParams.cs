namespace EndzoneDash.Game.Animations;

/// <summary>
/// The parameter names the game's components set on animation controllers, in one place so a typo fails to compile
/// rather than throwing on the first frame.
/// </summary>
public static class AnimParams
{
    /// <summary>Float: x of the direction of travel (runner: body velocity; zombie: unit direction to its target).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Float: y of the direction of travel.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Float: the runner's squared speed.</summary>
    public const string Speed = "Speed";

    /// <summary>Bool: the runner is in mud.</summary>
    public const string InSlowZone = "InSlowZone";

    /// <summary>Bool: the runner is on a boost pad.</summary>
    public const string InFastZone = "InFastZone";

    /// <summary>Trigger: a zombie hit the runner.</summary>
    public const string TakeDamage = "TakeDamage";

    /// <summary>Trigger: the runner ate a pickup.</summary>
    public const string EatPowerup = "EatPowerup";

    /// <summary>Trigger: a zombie bursts.</summary>
    public const string Explode = "Explode";

    /// <summary>Trigger: an arena zombie runs out of breath.</summary>
    public const string Slow = "Slow";

    /// <summary>Trigger: an arena zombie stops slumping.</summary>
    public const string StopSlow = "StopSlow";

    /// <summary>Trigger: a pickup was eaten.</summary>
    public const string PowerupConsumed = "PowerupConsumed";

    /// <summary>Trigger: the level intro's countdown begins.</summary>
    public const string StartIntro = "StartIntro";

    /// <summary>Trigger: the result screen slides in.</summary>
    public const string AnimOutro = "AnimOutro";

    /// <summary>Trigger: the notice banner drops down.</summary>
    public const string NotifDown = "NotifDown";
}
