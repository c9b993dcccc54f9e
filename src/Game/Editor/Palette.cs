using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Editor;

/// <summary>One tool of the palette: its key, its label and the kind of item it places (none for selecting).</summary>
public sealed record PaletteEntry(Tool Tool, Key Key, string Label, ItemKind? Places);

/// <summary>The editor's tools in palette order, each with the one key that picks it.</summary>
public static class Palette
{
    /// <summary>Every tool, top to bottom.</summary>
    public static readonly PaletteEntry[] Entries =
    [
        new(Tool.Select, Key.V, "Select", null),
        new(Tool.Mud, Key.M, "Mud", ItemKind.Mud),
        new(Tool.Boost, Key.B, "Boost pad", ItemKind.Boost),
        new(Tool.Wall, Key.W, "Wall", ItemKind.Wall),
        new(Tool.Zombie, Key.Z, "Zombie", ItemKind.Zombie),
        new(Tool.StrongerZombie, Key.X, "Stronger zombie", ItemKind.StrongerZombie),
        new(Tool.Food, Key.F, "Food", ItemKind.Food),
        new(Tool.Prop, Key.P, "Prop", ItemKind.Prop),
        new(Tool.Start, Key.R, "Runner's start", ItemKind.Start),
        new(Tool.EndZone, Key.E, "End zone", ItemKind.EndZone),
    ];

    /// <summary>The entry of a tool.</summary>
    public static PaletteEntry Of(Tool tool) => Entries.First(e => e.Tool == tool);
}
