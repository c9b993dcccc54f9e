using System.Numerics;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// The controls screen: the table of every action's keys and pad button, and under "Phone mode" the choice that is
/// current, a button for each of the other two and the way to the tilt calibration.
/// </summary>
internal static class ControlsScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var menu = kit.Menu;
        kit.Title(screen, "CONTROLS");
        kit.Backing(screen, new Vector2(0, -40), new Vector2(920, 560));
        // Placed from the centre, as the panel is: a window taller or wider than the layout must not part them.
        var page = ControlsPage.Build(kit.Settings, screen,
            new ControlsPage.PhoneCalls(menu.SelectJoystickLeft, menu.SelectJoystickRight, menu.SelectTilt, menu.ControlsToCalibrate, "CALIBRATE TILT"));
        menu.controls = page.Choices;
        kit.Focus(screen, page.FirstCell, menu.ControlsToSettings);
    }
}
