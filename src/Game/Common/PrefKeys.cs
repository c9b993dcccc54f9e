using System.Globalization;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The game's saved settings keys, written exactly as every earlier settings file has them (changing one would lose
/// the player's progress). A level's keys (beaten, best time) and a stage's progress key come from
/// <see cref="Campaign.LevelId"/>; the audio service keeps its two mute keys itself.
/// </summary>
public static class PrefKeys
{
    /// <summary>The control scheme: 0 the joystick on the left, 1 on the right, 2 tilting; absent until chosen.</summary>
    public const string Control = "Control";

    /// <summary>The skin the runner wears, from 0.</summary>
    public const string SelectedSkin = "SelectedSkin";

    /// <summary>Set on the menu's first start, after which it shows more than the tutorial.</summary>
    public const string FirstLoad = "FirstLoad";

    /// <summary>The arena's record, in points.</summary>
    public const string HighScore = "hiscore";

    /// <summary>The arena's milestones, 1 once reached.</summary>
    public const string Achieve25 = "achieve25";
    public const string Achieve50 = "achieve50";
    public const string Achieve75 = "achieve75";
    public const string Achieve100 = "achieve100";

    private const string SkinPrefix = "Skin";

    /// <summary>Skin 1, earned by beating the campaign; skin 2, by a record of 50 in the arena (1 once earned).</summary>
    public const string Skin1 = SkinPrefix + "1";
    public const string Skin2 = SkinPrefix + "2";

    /// <summary>The phone's resting pose of the tilt calibration.</summary>
    public const string RotX = "rotX";
    public const string RotY = "rotY";
    public const string RotZ = "rotZ";

    /// <summary>Set once the rating prompt has been shown.</summary>
    public const string RatingPromptShown = "requestAndroidreview";

    /// <summary>The music and sound-effect switches (1 on, 0 off).</summary>
    public const string Music = "Music";
    public const string Sfx = "SFX";

    /// <summary>Whether a level's run races its ghost (1, as when absent) or runs alone (0).</summary>
    public const string Ghost = "Ghost";

    /// <summary>Reduced motion: 1 for no camera shake or flashes and shorter fades; 0 (the default) for the full show.</summary>
    public const string ReducedMotion = "ReducedMotion";

    /// <summary>The speed assist: a run's pace in percent, 100 (the default), 90, 80 or 70.</summary>
    public const string GameSpeed = "GameSpeed";

    /// <summary>The window fills the screen: 1; windowed: 0 (the default). F11 writes it too.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The windowed size chosen, as "1600x900"; absent, the window keeps the size it opens with.</summary>
    public const string WindowSize = "WindowSize";

    /// <summary>The frame-rate cap: 30, 60 (the default), 120, 144, or 0 for the display's own rate with vertical sync.</summary>
    public const string FrameRate = "FrameRate";

    /// <summary>The text size in percent: 100 (the default), 125 or 150.</summary>
    public const string TextSize = "TextSize";

    private const string KeyBindingPrefix = "Keys.";
    private const string PadBindingPrefix = "Pad.";

    /// <summary>
    /// The keys the player bound to <paramref name="action"/>: "Keys." and the action's name ("Keys.Pause"), holding the
    /// two slots' key names ("Escape P", "None" for an empty slot).
    /// </summary>
    public static string KeyBinding(InputAction action) => KeyBindingPrefix + action;

    /// <summary>The pad button the player bound to <paramref name="action"/>: "Pad." and the action's name ("Pad.Pause").</summary>
    public static string PadBinding(InputAction action) => PadBindingPrefix + action;

    /// <summary>Whether skin <paramref name="number"/> (from 1) is earned: "Skin1", "Skin2".</summary>
    public static string Skin(int number) => SkinPrefix + number.ToString(CultureInfo.InvariantCulture);
}
