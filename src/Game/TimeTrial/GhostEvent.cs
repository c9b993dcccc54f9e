namespace EndzoneDash.Game.TimeTrial;

/// <summary>What happened to the runner at one step of a recorded run.</summary>
public enum GhostEventKind : byte
{
    /// <summary>He ate; the value is the energy the food gave.</summary>
    Ate,

    /// <summary>A zombie caught him; the value is the energy it took.</summary>
    Hit,

    /// <summary>He stepped into mud.</summary>
    Mud,

    /// <summary>He stepped on a boost pad.</summary>
    Boost,
}

/// <summary>One event of a recorded run: at sample <paramref name="Step"/>, <paramref name="Kind"/>, with its whole-unit value.</summary>
public readonly record struct GhostEvent(int Step, GhostEventKind Kind, int Value);
