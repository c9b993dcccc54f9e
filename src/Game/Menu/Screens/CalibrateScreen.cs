using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The tilt calibration screen: how to hold the phone, the button that calibrates, and the word that it is done.</summary>
internal static class CalibrateScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        kit.Title(screen, "CALIBRATE");
        kit.Backing(screen, new Vector2(0, 20), new Vector2(920, 420));
        var hint = ui.Text(ui.Rect(screen, "Hint", Centre, new Vector2(0, 110), new Vector2(860, 120)),
            "Hold the phone the way you like to play, then press Calibrate: tilting is measured from there.", 32);
        hint.Wrap = true;
        // Behind the button: it shows once the button has been pressed and hidden.
        ui.Text(ui.Rect(screen, "Done", Centre, new Vector2(0, -60), new Vector2(700, 90)), "Calibrated. Tilt is measured from here.", 32, TextAlignment.MiddleCenter, UiKit.Gold);
        var calibrate = kit.TextButton(screen, "CalibrateButton", Centre, new Vector2(0, -60), new Vector2(380, 96), "CALIBRATE", menu.Calibrate, green: true);
        menu.calibrateButton = calibrate.Owner;
        kit.Focus(screen, calibrate, menu.CalibrateToControls);
    }
}
