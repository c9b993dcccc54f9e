namespace EndzoneDash.Game.Run;

/// <summary>What the runner stands on, as far as his pace is concerned.</summary>
public enum Ground
{
    /// <summary>Plain field.</summary>
    Grass,

    /// <summary>A mud patch: the pace is divided by 1.45.</summary>
    Mud,

    /// <summary>A boost pad: the pace gains a share of the energy.</summary>
    Boost,
}
