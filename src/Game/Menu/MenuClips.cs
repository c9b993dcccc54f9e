using System.Numerics;
using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Animation;

namespace EndzoneDash.Game.Menu;

/// <summary>
/// The menu's screens as states of one controller. Each screen has a resting state of its own name that shows it alone
/// at anchored position (0, 0); each move is a state named after its trigger that pushes the two screens sideways
/// together (deeper screens come in from the right, going back brings the shallower one in from the left) and then
/// rests on the destination. The two popups rise over whatever screen rests, without touching it.
/// </summary>
internal static class MenuClips
{
    public const float MoveTime = 0.35f;

    /// <summary>Sideways distance of a screen out of view: more than the widest window is wide in reference units.</summary>
    public const float ScreenSlide = 1600f;

    public const float PopupTime = 0.3f;

    /// <summary>How far below its place a popup waits: more than the tallest window is high in reference units.</summary>
    public const float PopupDrop = 900f;

    public static readonly ImmutableArray<string> Screens =
    [
        AnimPaths.MainScreen, AnimPaths.StagesScreen, AnimPaths.LevelsScreen, AnimPaths.SkinsScreen,
        AnimPaths.SettingsScreen, AnimPaths.ControlsScreen, AnimPaths.CalibrateScreen, AnimPaths.CreditsScreen,
        AnimPaths.DisplayScreen, AnimPaths.AssistsScreen,
    ];

    public static readonly ImmutableArray<string> Popups = [AnimPaths.RatingPopup, AnimPaths.DiscordPopup];

    /// <summary>Every screen move: its trigger, the screen it leaves, the one it lands on, and whether it goes deeper.</summary>
    public static readonly ImmutableArray<(string Trigger, string From, string To, bool Deeper)> Moves =
    [
        (AnimParams.MenuToStage, AnimPaths.MainScreen, AnimPaths.StagesScreen, true),
        (AnimParams.StageToMenu, AnimPaths.StagesScreen, AnimPaths.MainScreen, false),
        (AnimParams.StageToLevel, AnimPaths.StagesScreen, AnimPaths.LevelsScreen, true),
        (AnimParams.LevelToStage, AnimPaths.LevelsScreen, AnimPaths.StagesScreen, false),
        (AnimParams.StageToSkins, AnimPaths.StagesScreen, AnimPaths.SkinsScreen, true),
        (AnimParams.SkinsToStage, AnimPaths.SkinsScreen, AnimPaths.StagesScreen, false),
        (AnimParams.MenuToSettings, AnimPaths.MainScreen, AnimPaths.SettingsScreen, true),
        (AnimParams.SettingsToMenu, AnimPaths.SettingsScreen, AnimPaths.MainScreen, false),
        (AnimParams.SettingsToControls, AnimPaths.SettingsScreen, AnimPaths.ControlsScreen, true),
        (AnimParams.ControlsToSettings, AnimPaths.ControlsScreen, AnimPaths.SettingsScreen, false),
        (AnimParams.ControlsToCalibrate, AnimPaths.ControlsScreen, AnimPaths.CalibrateScreen, true),
        (AnimParams.CalibrateToControls, AnimPaths.CalibrateScreen, AnimPaths.ControlsScreen, false),
        (AnimParams.SettingsToCredits, AnimPaths.SettingsScreen, AnimPaths.CreditsScreen, true),
        (AnimParams.CreditsToSettings, AnimPaths.CreditsScreen, AnimPaths.SettingsScreen, false),
        (AnimParams.SettingsToDisplay, AnimPaths.SettingsScreen, AnimPaths.DisplayScreen, true),
        (AnimParams.DisplayToSettings, AnimPaths.DisplayScreen, AnimPaths.SettingsScreen, false),
        (AnimParams.SettingsToAssists, AnimPaths.SettingsScreen, AnimPaths.AssistsScreen, true),
        (AnimParams.AssistsToSettings, AnimPaths.AssistsScreen, AnimPaths.SettingsScreen, false),
    ];

    /// <summary>Each popup with the trigger that brings it up and the one that sends it away.</summary>
    public static readonly ImmutableArray<(string Popup, string Up, string Away)> PopupTriggers =
    [
        (AnimPaths.RatingPopup, AnimParams.PopupOut, AnimParams.PopupAway),
        (AnimPaths.DiscordPopup, AnimParams.PopupOutDiscord, AnimParams.PopupAwayDiscord),
    ];

    /// <summary>Name of the state in which <paramref name="popup"/> is up over <paramref name="screen"/>.</summary>
    public static string PopupState(string popup, string screen) => popup + "@" + screen;

    /// <summary>Name of the state in which <paramref name="popup"/> leaves <paramref name="screen"/>.</summary>
    public static string PopupLeavingState(string popup, string screen) => popup + "Away@" + screen;

    public static AnimatorGraph Menu()
    {
        var b = new AnimatorGraphBuilder("Menu").Trigger(AnimParams.LevelPanelIdle);
        foreach (var m in Moves) b.Trigger(m.Trigger);
        foreach (var p in PopupTriggers) b.Trigger(p.Up).Trigger(p.Away);

        foreach (var screen in Screens) b.State(screen, Rest(screen));
        foreach (var m in Moves) b.State(m.Trigger, Move(m.From, m.To, m.Deeper));
        foreach (var p in PopupTriggers)
        {
            // The popup clips leave the screens alone, so one pair serves every screen it can rise over.
            var up = PopupUp(p.Popup);
            var away = PopupGone(p.Popup);
            foreach (var screen in Screens)
            {
                b.State(PopupState(p.Popup, screen), up);
                b.State(PopupLeavingState(p.Popup, screen), away);
            }
        }
        b.Entry(AnimPaths.MainScreen);

        // Declared first so it wins over anything set in the same frame: the menu's creation asks for the level screen
        // and the rating popup together, and the popup must then rise over the level screen, not over the main one.
        b.FromAny(AnimPaths.LevelsScreen).When(AnimParams.LevelPanelIdle);
        foreach (var m in Moves)
        {
            b.Transition(m.From, m.Trigger).When(m.Trigger);
            b.Transition(m.Trigger, m.To).AfterEnd();
        }
        foreach (var p in PopupTriggers)
        {
            foreach (var screen in Screens)
            {
                b.Transition(screen, PopupState(p.Popup, screen)).When(p.Up);
                b.Transition(PopupState(p.Popup, screen), PopupLeavingState(p.Popup, screen)).When(p.Away).AfterEnd();
                b.Transition(PopupLeavingState(p.Popup, screen), screen).AfterEnd();
            }
        }
        // A second tap on a sliding screen's button sets a trigger that means nothing where the slide lands; left set,
        // it would fire the moment the player came back to that screen and send him away again. Each resting screen
        // swallows such leftovers, after its real moves have had their turn.
        foreach (var screen in Screens)
        {
            foreach (var m in Moves)
            {
                if (m.From != screen) b.Transition(screen, screen).When(m.Trigger);
            }
            foreach (var p in PopupTriggers) b.Transition(screen, screen).When(p.Away);
        }
        return b.Build();
    }

    private static AnimationClip Rest(string screen)
    {
        var clip = new AnimationClip(screen, 0);
        foreach (var s in Screens) clip.Active(s, (0, s == screen));
        foreach (var p in Popups) clip.Active(p, (0, false));
        return clip.Positions(screen, (0, Vector2.Zero));
    }

    private static AnimationClip Move(string from, string to, bool deeper)
    {
        var side = new Vector2(deeper ? ScreenSlide : -ScreenSlide, 0);
        var clip = new AnimationClip(from + ">" + to, MoveTime);
        foreach (var s in Screens)
        {
            if (s != from && s != to) clip.Active(s, (0, false));
        }
        foreach (var p in Popups) clip.Active(p, (0, false));
        // Both screens follow one curve, so they move as one strip.
        var leaving = new List<(float, Vector2)>();
        Ease.Move(leaving, Vector2.Zero, -side, 0, MoveTime, Ease.OutCubic);
        var coming = new List<(float, Vector2)>();
        Ease.Move(coming, side, Vector2.Zero, 0, MoveTime, Ease.OutCubic);
        return clip
            .Active(from, (0, true), (MoveTime, false))
            .Positions(from, [.. leaving])
            .Active(to, (0, true))
            .Positions(to, [.. coming]);
    }

    private static AnimationClip PopupUp(string popup)
    {
        var keys = new List<(float, Vector2)>();
        Ease.Move(keys, new Vector2(0, -PopupDrop), Vector2.Zero, 0, PopupTime, Ease.OutCubic);
        return new AnimationClip(popup + ".up", PopupTime).Active(popup, (0, true)).Positions(popup, [.. keys]);
    }

    private static AnimationClip PopupGone(string popup)
    {
        var keys = new List<(float, Vector2)>();
        Ease.Move(keys, Vector2.Zero, new Vector2(0, -PopupDrop), 0, PopupTime, Ease.InCubic);
        return new AnimationClip(popup + ".away", PopupTime).Active(popup, (0, true), (PopupTime, false)).Positions(popup, [.. keys]);
    }
}
