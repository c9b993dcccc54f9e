namespace EndzoneDash.Game.Animations;

/// <summary>
/// The parameter names the game's components set on animation controllers, in one place so a typo fails to compile
/// rather than throwing on the first frame.
/// </summary>
public static class AnimParams
{
    /// <summary>Float: x of the direction of travel (runner: body velocity; zombie: unit direction to its target).</summary>
    public const string Horizontal = "Horizontal";

    /// <summary>Float: y of the direction of travel.</summary>
    public const string Vertical = "Vertical";

    /// <summary>Float: the runner's squared speed.</summary>
    public const string Speed = "Speed";

    /// <summary>Bool: the runner is in mud.</summary>
    public const string InSlowZone = "InSlowZone";

    /// <summary>Bool: the runner is on a boost pad.</summary>
    public const string InFastZone = "InFastZone";

    /// <summary>Trigger: a zombie hit the runner.</summary>
    public const string TakeDamage = "TakeDamage";

    /// <summary>Trigger: the runner ate a pickup.</summary>
    public const string EatPowerup = "EatPowerup";

    /// <summary>Trigger: a zombie bursts.</summary>
    public const string Explode = "Explode";

    /// <summary>Trigger: an arena zombie runs out of breath.</summary>
    public const string Slow = "Slow";

    /// <summary>Trigger: an arena zombie stops slumping.</summary>
    public const string StopSlow = "StopSlow";

    /// <summary>Trigger: a pickup was eaten.</summary>
    public const string PowerupConsumed = "PowerupConsumed";

    /// <summary>Trigger: the level intro's countdown begins.</summary>
    public const string StartIntro = "StartIntro";

    /// <summary>Trigger: the result screen slides in.</summary>
    public const string AnimOutro = "AnimOutro";

    /// <summary>Trigger: the notice banner drops down.</summary>
    public const string NotifDown = "NotifDown";

    /// <summary>Trigger: the menu jumps straight to the level screen, without a slide.</summary>
    public const string LevelPanelIdle = "LevelPanelIdle";

    /// <summary>Trigger: the menu slides from the main screen to the stage screen.</summary>
    public const string MenuToStage = "MenuToStage";

    /// <summary>Trigger: the menu slides from the stage screen back to the main screen.</summary>
    public const string StageToMenu = "StageToMenu";

    /// <summary>Trigger: the menu slides from the stage screen to the level screen.</summary>
    public const string StageToLevel = "StageToLevel";

    /// <summary>Trigger: the menu slides from the level screen back to the stage screen.</summary>
    public const string LevelToStage = "LevelToStage";

    /// <summary>Trigger: the menu slides from the stage screen to the wardrobe.</summary>
    public const string StageToSkins = "StageToSkins";

    /// <summary>Trigger: the menu slides from the wardrobe back to the stage screen.</summary>
    public const string SkinsToStage = "SkinsToStage";

    /// <summary>Trigger: the menu slides from the main screen to settings.</summary>
    public const string MenuToSettings = "MenuToSettings";

    /// <summary>Trigger: the menu slides from settings back to the main screen.</summary>
    public const string SettingsToMenu = "SettingsToMenu";

    /// <summary>Trigger: the menu slides from settings to the control choice.</summary>
    public const string SettingsToControls = "SettingsToControls";

    /// <summary>Trigger: the menu slides from the control choice back to settings.</summary>
    public const string ControlsToSettings = "ControlsToSettings";

    /// <summary>Trigger: the menu slides from the control choice to the tilt calibration.</summary>
    public const string ControlsToCalibrate = "ControlsToCalibrate";

    /// <summary>Trigger: the menu slides from the tilt calibration back to the control choice.</summary>
    public const string CalibrateToControls = "CalibrateToControls";

    /// <summary>Trigger: the menu slides from settings to the credits.</summary>
    public const string SettingsToCredits = "SettingsToCredits";

    /// <summary>Trigger: the menu slides from the credits back to settings.</summary>
    public const string CreditsToSettings = "CreditsToSettings";

    /// <summary>Trigger: the menu slides from settings to the display settings.</summary>
    public const string SettingsToDisplay = "SettingsToDisplay";

    /// <summary>Trigger: the menu slides from the display settings back to settings.</summary>
    public const string DisplayToSettings = "DisplayToSettings";

    /// <summary>Trigger: the menu slides from settings to the play assists.</summary>
    public const string SettingsToAssists = "SettingsToAssists";

    /// <summary>Trigger: the menu slides from the play assists back to settings.</summary>
    public const string AssistsToSettings = "AssistsToSettings";

    /// <summary>Trigger: the rating popup rises over the menu.</summary>
    public const string PopupOut = "PopupOut";

    /// <summary>Trigger: the rating popup leaves.</summary>
    public const string PopupAway = "PopupAway";

    /// <summary>Trigger: the community popup rises over the menu.</summary>
    public const string PopupOutDiscord = "PopupOutDiscord";

    /// <summary>Trigger: the community popup leaves.</summary>
    public const string PopupAwayDiscord = "PopupAwayDiscord";

    /// <summary>Trigger: a wardrobe figure wears the team uniform.</summary>
    public const string Uniform = "Uniform";

    /// <summary>Trigger: a wardrobe figure wears the gold skin.</summary>
    public const string Gold = "Gold";

    /// <summary>Trigger: a wardrobe figure wears the ghost skin.</summary>
    public const string Ghost = "Ghost";

    /// <summary>Trigger: the wardrobe figures slide to the left (towards the next skin).</summary>
    public const string SwipeLeft = "SwipeLeft";

    /// <summary>Trigger: the wardrobe figures slide to the right (towards the previous skin).</summary>
    public const string SwipeRight = "SwipeRight";

    /// <summary>Trigger: the coach fades in with his first speech.</summary>
    public const string CoachFadeIn = "CoachFadeIn";

    /// <summary>Trigger: a further speech of the coach fades in.</summary>
    public const string CoachTalkFadeIn = "CoachTalkFadeIn";

    /// <summary>Trigger: the coach's current speech fades out.</summary>
    public const string CoachTalkFadeOut = "CoachTalkFadeOut";

    /// <summary>Trigger: the coach fades out.</summary>
    public const string CoachFadeOut = "CoachFadeOut";

    /// <summary>Trigger: the tutorial's control-choice screen leaves.</summary>
    public const string SelectControlFadeOut = "SelectControlFadeOut";

    /// <summary>Trigger: the tutorial's guide message fades in.</summary>
    public const string TutorialGuideFadeIn = "TutorialGuideFadeIn";

    /// <summary>Trigger: the tutorial's guide message fades out.</summary>
    public const string TutorialGuideFadeOut = "TutorialGuideFadeOut";

    /// <summary>Trigger: the backdrop behind the coach fades in.</summary>
    public const string CoachScreenFadeIn = "CoachScreenFadeIn";

    /// <summary>Trigger: the backdrop behind the coach fades out.</summary>
    public const string CoachScreenFadeOut = "CoachScreenFadeOut";

    /// <summary>Trigger: the arena's start overlay fades away.</summary>
    public const string FadeOut = "FadeOut";
}
