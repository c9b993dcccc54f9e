namespace EndzoneDash.Game.Editor;

/// <summary>
/// One thing on the editor's field, as an unchanging value: an edit replaces it with a changed copy of the same
/// <see cref="Id"/>, so the history keeps the exact before and after of every change. X and Y are its centre (a
/// stronger zombie's first patrol point, the end zone's centre line); the other fields matter only to the kinds that
/// have them.
/// </summary>
public sealed record EditorItem(int Id, ItemKind Kind, float X, float Y)
{
    /// <summary>Width of a mud patch, boost pad or wall.</summary>
    public float Width { get; init; }

    /// <summary>Height (along the field) of a mud patch, boost pad or wall.</summary>
    public float Height { get; init; }

    /// <summary>A stronger zombie's second patrol point, x.</summary>
    public float X2 { get; init; }

    /// <summary>A stronger zombie's second patrol point, y.</summary>
    public float Y2 { get; init; }

    /// <summary>A zombie's speed, in units a second.</summary>
    public float Speed { get; init; }

    /// <summary>The energy a zombie takes.</summary>
    public float Damage { get; init; }

    /// <summary>A food's size (0 watermelon, 1 burger, 2 ham shank) or a prop's kind (its index in the prop kinds).</summary>
    public int Variant { get; init; }

    /// <summary>Whether the item has a width and height the player can drag.</summary>
    public bool IsArea => Kind is ItemKind.Mud or ItemKind.Boost or ItemKind.Wall;

    /// <summary>Whether the item is one of the level's two fixed points, which can be moved but not deleted.</summary>
    public bool IsFixed => Kind is ItemKind.Start or ItemKind.EndZone;
}
