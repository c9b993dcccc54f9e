namespace EndzoneDash.Game.Editor;

/// <summary>What a click or Enter on an empty spot of the field does: select, or place one kind of item.</summary>
public enum Tool
{
    /// <summary>Select, move and resize what is there.</summary>
    Select,
    /// <summary>Place mud.</summary>
    Mud,
    /// <summary>Place a boost pad.</summary>
    Boost,
    /// <summary>Place a wall.</summary>
    Wall,
    /// <summary>Place a zombie.</summary>
    Zombie,
    /// <summary>Place a stronger zombie with its two patrol points.</summary>
    StrongerZombie,
    /// <summary>Place food of the chosen size.</summary>
    Food,
    /// <summary>Place a prop of the chosen kind.</summary>
    Prop,
    /// <summary>Put the runner's start here.</summary>
    Start,
    /// <summary>Put the end zone's centre line here.</summary>
    EndZone,
}
