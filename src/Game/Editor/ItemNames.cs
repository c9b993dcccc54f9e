using EndzoneDash.Game.Art;
using EndzoneDash.Game.Campaign;

namespace EndzoneDash.Game.Editor;

/// <summary>What the editor calls each kind of item, in the side panel, the status line and the help.</summary>
public static class ItemNames
{
    /// <summary>The food sizes as a player says them.</summary>
    public static readonly string[] Foods = ["watermelon", "burger", "ham shank"];

    /// <summary>The name of one item ("zombie", "burger", "cooler").</summary>
    public static string Of(EditorItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.Kind switch
        {
            ItemKind.Food => Foods[Math.Clamp(item.Variant, 0, Foods.Length - 1)],
            ItemKind.Prop => LevelFileReader.PropKinds[Math.Clamp(item.Variant, 0, LevelFileReader.PropKinds.Length - 1)],
            _ => Of(item.Kind),
        };
    }

    /// <summary>The name of a kind of item.</summary>
    public static string Of(ItemKind kind) => kind switch
    {
        ItemKind.Start => "runner's start",
        ItemKind.EndZone => "end zone",
        ItemKind.Mud => "mud",
        ItemKind.Boost => "boost pad",
        ItemKind.Wall => "wall",
        ItemKind.Zombie => "zombie",
        ItemKind.StrongerZombie => "stronger zombie",
        ItemKind.Food => "food",
        _ => "prop",
    };

    /// <summary>The sprite that shows an item on the field and in the palette.</summary>
    public static string Sprite(ItemKind kind, int variant) => kind switch
    {
        ItemKind.Start => ArtNames.Runner(0, "idle", Facing.Up, 0),
        ItemKind.EndZone => "field.endzone",
        ItemKind.Mud => "field.mud.0",
        ItemKind.Boost => "field.boost.0",
        ItemKind.Wall => "arena.wall.h",
        ItemKind.Zombie => ArtNames.Zombie(ArtNames.ZombieKinds[0], "idle", Facing.Down, 0),
        ItemKind.StrongerZombie => ArtNames.Zombie(ArtNames.ZombieKinds[1], "idle", Facing.Down, 0),
        ItemKind.Food => ArtNames.Food(Math.Clamp(variant, 0, 2), 0),
        _ => "prop." + LevelFileReader.PropKinds[Math.Clamp(variant, 0, LevelFileReader.PropKinds.Length - 1)],
    };
}
