using System.Globalization;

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

    /// <summary>Whether skin <paramref name="number"/> (from 1) is earned: "Skin1", "Skin2".</summary>
    public static string Skin(int number) => SkinPrefix + number.ToString(CultureInfo.InvariantCulture);
}
