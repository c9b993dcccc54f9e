using EndzoneDash.Game.Animations;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Menu;

/// <summary>Esc, Backspace or the pad's B go back one screen, or close the popup in front; on the main screen nothing.</summary>
public sealed class MenuKeys : Behaviour
{
    public MenuManager menu = null!;

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.WasKeyPressed(Key.Escape) && !input.WasKeyPressed(Key.Backspace) && !input.WasPadPressed(PadButton.East)) return;
        if (menu.IsLeaving) return;
        Back(menu.animator.CurrentStateName);
    }

    // Only a resting screen or a popup that is up goes back: a key during a slide would queue a second move.
    private void Back(string state)
    {
        switch (state)
        {
            case AnimPaths.StagesScreen: menu.StageToMenu(); break;
            case AnimPaths.LevelsScreen: menu.LevelToStage(); break;
            case AnimPaths.SkinsScreen: menu.SkinsToStage(); break;
            case AnimPaths.SettingsScreen: menu.SettingsToMenu(); break;
            case AnimPaths.ControlsScreen: menu.ControlsToSettings(); break;
            case AnimPaths.CalibrateScreen: menu.CalibrateToControls(); break;
            case AnimPaths.CreditsScreen: menu.CreditsToSettings(); break;
            default:
                if (state.StartsWith(AnimPaths.DiscordPopup + "@", StringComparison.Ordinal)) menu.NahDiscord();
                else if (state.StartsWith(AnimPaths.RatingPopup + "@", StringComparison.Ordinal)) menu.PopupAway();
                break;
        }
    }
}
