namespace EndzoneDash.Game.Art;

/// <summary>
/// The names of the pieces, as scenes and animation clips ask for them. Figures come in four facings ("up", "down",
/// "left", "right"), chosen from the direction of travel; frames are numbered from 0.
/// </summary>
public static class ArtNames
{
    /// <summary>Runner skins by skin index (0 team uniform, 1 gold, 2 ghost).</summary>
    public static readonly ImmutableArray<string> Skins = ["uniform", "gold", "ghost"];

    /// <summary>Facings, in the order of <see cref="Facing"/>.</summary>
    public static readonly ImmutableArray<string> Facings = ["up", "right", "down", "left"];

    /// <summary>Frames of the runner's run cycle.</summary>
    public const int RunFrames = 8;

    /// <summary>Frames of the runner's idle breathing.</summary>
    public const int IdleFrames = 2;

    /// <summary>Frames of the heavy gait in mud.</summary>
    public const int MudFrames = 6;

    /// <summary>Frames of the munch after eating.</summary>
    public const int MunchFrames = 2;

    /// <summary>Frames of the speed streaks on a boost pad.</summary>
    public const int StreakFrames = 3;

    /// <summary>Frames of a zombie's walk.</summary>
    public const int ZombieWalkFrames = 6;

    /// <summary>Frames of the arena zombie's tired slump.</summary>
    public const int TiredFrames = 4;

    /// <summary>Frames of a zombie bursting.</summary>
    public const int ExplodeFrames = 6;

    /// <summary>Frames of a pickup's idle bob.</summary>
    public const int BobFrames = 4;

    /// <summary>Frames of a pickup's consumed pop.</summary>
    public const int PopFrames = 5;

    /// <summary>Frames of a boost pad's glow pulse.</summary>
    public const int BoostFrames = 4;

    /// <summary>Zombie kinds: the campaign's ordinary and stronger zombies and the arena's tiring one.</summary>
    public static readonly ImmutableArray<string> ZombieKinds = ["zombie", "strong", "arena"];

    /// <summary>Food by pickup type (0 small, 1 medium, 2 big).</summary>
    public static readonly ImmutableArray<string> Foods = ["watermelon", "burger", "ham"];

    /// <summary>
    /// The facing for a direction of travel (the animation floats "Horizontal" and "Vertical"): the larger component
    /// wins, a tie goes to the vertical one, and standing still faces down, towards the player.
    /// </summary>
    public static Facing FacingOf(float horizontal, float vertical)
    {
        if (!float.IsFinite(horizontal) || !float.IsFinite(vertical) || (horizontal == 0 && vertical == 0)) return Facing.Down;
        if (MathF.Abs(horizontal) > MathF.Abs(vertical)) return horizontal > 0 ? Facing.Right : Facing.Left;
        return vertical > 0 ? Facing.Up : Facing.Down;
    }

    /// <summary>A runner frame: <paramref name="anim"/> is "run", "idle", "mud", "munch" or "hit" (hit has one frame, 0).</summary>
    public static string Runner(int skin, string anim, Facing facing, int frame) => $"runner.{Skins[skin]}.{anim}.{Facings[(int)facing]}.{frame}";

    /// <summary>A speed-streak overlay frame, drawn to sit on the runner's pivot.</summary>
    public static string Streak(Facing facing, int frame) => $"fx.streak.{Facings[(int)facing]}.{frame}";

    /// <summary>A zombie frame: <paramref name="anim"/> is "walk" or "idle" (idle one frame, 0), and "tired" for the arena zombie.</summary>
    public static string Zombie(string kind, string anim, Facing facing, int frame) => $"{kind}.{anim}.{Facings[(int)facing]}.{frame}";

    /// <summary>A frame of the zombie burst.</summary>
    public static string Explode(int frame) => $"fx.explode.{frame}";

    /// <summary>A frame of a pickup's idle bob (food by pickup type).</summary>
    public static string Food(int type, int frame) => $"food.{Foods[type]}.{frame}";

    /// <summary>A frame of a pickup's consumed pop.</summary>
    public static string FoodPop(int type, int frame) => $"food.{Foods[type]}.pop.{frame}";

    /// <summary>The number painted beside a yard line (0 to 100 in steps of 10).</summary>
    public static string YardNumber(int value) => $"field.number.{value}";

    /// <summary>A boost pad glow frame.</summary>
    public static string Boost(int frame) => $"field.boost.{frame}";

    /// <summary>A coach frame: "idle", or "talk" 0 and 1.</summary>
    public static string Coach(string pose, int frame) => $"coach.{pose}.{frame}";

    /// <summary>The wardrobe figure of a skin.</summary>
    public static string SkinPortrait(int skin) => $"menu.skin.{Skins[skin]}";

    /// <summary>An interface icon button: on its normal or pressed face.</summary>
    public static string Icon(string icon, bool pressed = false) => pressed ? $"ui.icon.{icon}.pressed" : $"ui.icon.{icon}";

    /// <summary>Icon buttons of the interface (each also exists pressed).</summary>
    public static readonly ImmutableArray<string> Icons =
        ["music.on", "music.off", "sound.on", "sound.off", "pause", "play", "replay", "next", "menu", "back", "close", "settings", "tilt", "joystick.left", "joystick.right"];

    /// <summary>Field pieces that have one frame.</summary>
    public static readonly ImmutableArray<string> FieldPieces =
        ["field.grass", "field.line", "field.sideline", "field.hash", "field.endzone", "field.checkpoint",
         "field.mud.0", "field.mud.1", "field.mud.2", "arena.wall.h", "arena.wall.v", "arena.wall.corner", "arena.stands", "arena.stands.side",
         "prop.bench", "prop.cone", "prop.cooler", "field.shadow"];

    /// <summary>Interface pieces that have one frame (sliced ones carry a border).</summary>
    public static readonly ImmutableArray<string> UiPieces =
        ["ui.panel", "ui.panel.dark", "ui.button", "ui.button.pressed", "ui.button.green", "ui.button.green.pressed", "ui.button.level", "ui.button.level.pressed",
         "ui.lock", "ui.arrow.left", "ui.arrow.right", "ui.dot.on", "ui.dot.off", "ui.energy.frame", "ui.energy.fill", "ui.energy.flash", "ui.arrow.pickup",
         "ui.joystick.base", "ui.joystick.knob", "ui.star", "ui.star.empty", "ui.medal", "ui.medal.gold", "ui.medal.silver", "ui.medal.bronze", "ui.trophy", "ui.banner", "ui.check", "ui.header",
         "coach.bubble", "coach.screen", "menu.logo", "ui.focus"];

    /// <summary>
    /// Pieces that fill their canvas to its edges on purpose: tiles and strips that meet their neighbours (turf,
    /// chalk lines and hash marks, walls, stands), the end zone and the checkpoint line stretched across the field, the chalkboard
    /// behind a whole screen, and the coach's bust, which stands on the bottom edge of the screen. Every other piece
    /// keeps a clear margin, so nothing is cut off by a straight edge.
    /// </summary>
    public static readonly ImmutableArray<string> EdgeToEdge =
        ["field.grass", "field.line", "field.sideline", "field.hash", "field.endzone", "field.checkpoint",
         "arena.wall.h", "arena.wall.v", "arena.wall.corner", "arena.stands", "arena.stands.side",
         "coach.screen", "coach.idle.0", "coach.talk.0", "coach.talk.1"];
}

/// <summary>Which way a figure faces on the screen.</summary>
public enum Facing
{
    /// <summary>Up the field.</summary>
    Up,
    /// <summary>To the right.</summary>
    Right,
    /// <summary>Down the field.</summary>
    Down,
    /// <summary>To the left.</summary>
    Left,
}
