namespace EndzoneDash.Game.Animations;

/// <summary>Names of the child objects the clips animate; scene builders must name the children exactly so.</summary>
public static class AnimPaths
{
    /// <summary>The runner's speed-streak overlay (a sprite renderer).</summary>
    public const string Streaks = "Streaks";

    /// <summary>The intro's title panel (layout rectangle and image).</summary>
    public const string Title = "Title";

    /// <summary>The intro's "3" (text widget).</summary>
    public const string Count3 = "Count3";

    /// <summary>The intro's "2" (text widget).</summary>
    public const string Count2 = "Count2";

    /// <summary>The intro's "1" (text widget).</summary>
    public const string Count1 = "Count1";

    /// <summary>The intro's snap call (text widget).</summary>
    public const string Hike = "Hike";

    /// <summary>The sliding panel of the result screen and of the notice banner (layout rectangle and image).</summary>
    public const string Panel = "Panel";

    /// <summary>The menu's main screen (layout rectangle), a child of the menu's screen controller.</summary>
    public const string MainScreen = "Main";

    /// <summary>The menu's stage screen (layout rectangle).</summary>
    public const string StagesScreen = "Stages";

    /// <summary>The menu's level screen (layout rectangle) holding one level panel per stage, shown and hidden by the menu.</summary>
    public const string LevelsScreen = "Levels";

    /// <summary>The menu's wardrobe screen (layout rectangle).</summary>
    public const string SkinsScreen = "Skins";

    /// <summary>The menu's settings screen (layout rectangle).</summary>
    public const string SettingsScreen = "Settings";

    /// <summary>The menu's control-choice screen (layout rectangle).</summary>
    public const string ControlsScreen = "Controls";

    /// <summary>The menu's tilt calibration screen (layout rectangle).</summary>
    public const string CalibrateScreen = "Calibrate";

    /// <summary>The menu's display settings screen (layout rectangle).</summary>
    public const string DisplayScreen = "Display";

    /// <summary>The menu's play assists screen (layout rectangle).</summary>
    public const string AssistsScreen = "Assists";

    /// <summary>The menu's credits screen (layout rectangle).</summary>
    public const string CreditsScreen = "Credits";

    /// <summary>The menu's rating popup (layout rectangle), above the screens.</summary>
    public const string RatingPopup = "Popup";

    /// <summary>The menu's community popup (layout rectangle), above the screens.</summary>
    public const string DiscordPopup = "PopupDiscord";

    /// <summary>The wardrobe figure on the left of the swipe (layout rectangle and image).</summary>
    public const string LeftFigure = "Left";

    /// <summary>The wardrobe figure on the right of the swipe (layout rectangle and image).</summary>
    public const string RightFigure = "Right";

    /// <summary>The tutorial's coach figure (layout rectangle and image).</summary>
    public const string Coach = "Coach";

    /// <summary>The coach's speech bubble (layout rectangle and image).</summary>
    public const string Bubble = "Bubble";

    /// <summary>The speech text inside the bubble (text widget), a child of <see cref="Bubble"/>.</summary>
    public const string BubbleText = "Bubble/Text";

    /// <summary>The tutorial's control-choice screen (layout rectangle and image), resting at anchored position (0, 0).</summary>
    public const string SelectControl = "SelectControl";

    /// <summary>The tutorial's guide message after the control choice (text widget).</summary>
    public const string Guide = "Guide";

    /// <summary>The backdrop behind the coach (layout rectangle and image).</summary>
    public const string CoachBackdrop = "Screen";

    /// <summary>The arena's start overlay (layout rectangle and image).</summary>
    public const string StartOverlay = "Overlay";
}
