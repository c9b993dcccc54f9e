namespace EndzoneDash.Game.Editor;

/// <summary>What a thing on the editor's field is: one of the lists of a level file, or one of its two fixed points.</summary>
public enum ItemKind
{
    /// <summary>The runner's start (one per level; moved, never deleted).</summary>
    Start,
    /// <summary>The end zone (one per level; moved up and down the field, never deleted).</summary>
    EndZone,
    /// <summary>A mud patch.</summary>
    Mud,
    /// <summary>A boost pad.</summary>
    Boost,
    /// <summary>A solid block.</summary>
    Wall,
    /// <summary>A zombie that chases once the runner comes level with it.</summary>
    Zombie,
    /// <summary>A stronger zombie pacing between two points.</summary>
    StrongerZombie,
    /// <summary>Food: a watermelon, a burger or a ham shank.</summary>
    Food,
    /// <summary>A bench, a cone or a water cooler.</summary>
    Prop,
}
