using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Platform.Core;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// The controls screen: which control is chosen now, a button for each of the other two, the way to the tilt
/// calibration, and a note that the choice is for phone mode.
/// </summary>
internal static class ControlsScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        kit.Title(screen, "CONTROLS");
        kit.Backing(screen, new Vector2(0, -40), new Vector2(920, 560));
        // Placed from the centre, as the panel is: a window taller or wider than the layout must not part them.
        ui.Text(ui.Rect(screen, "Current", Centre, new Vector2(0, 183), new Vector2(860, 50)), "", 32)
            .Owner.AddComponent<ControlChoiceLabel>();
        var row = ui.Rect(screen, "Choices", Centre, new Vector2(0, 15), new Vector2(860, 240)).Owner;
        row.AddComponent<CentredRow>().spacing = 300;
        menu.controls = new ControlChoices
        {
            joystickLeftButton = Choice(kit, row, "JoystickLeft", "joystick.left", "JOYSTICK LEFT", menu.SelectJoystickLeft),
            joystickRightButton = Choice(kit, row, "JoystickRight", "joystick.right", "JOYSTICK RIGHT", menu.SelectJoystickRight),
            tiltButton = Choice(kit, row, "Tilt", "tilt", "TILT", menu.SelectTilt),
        };
        kit.TextButton(screen, "Calibrate", Centre, new Vector2(0, -160), new Vector2(380, 80), "CALIBRATE TILT", menu.ControlsToCalibrate);
        var note = ui.Text(ui.Rect(screen, "Note", Centre, new Vector2(0, -250), new Vector2(860, 80)),
            "These choices are for phone mode (--touch). With a keyboard or a gamepad you always steer with the arrows, WASD or the stick.", 24);
        note.Wrap = true;
        note.Owner.SetActive(!kit.Scene.Engine.Input.IsMobilePlatform);
        // The first choice shown (the current one's button is hidden) takes the focus.
        kit.Focus(screen, null, menu.ControlsToSettings);
    }

    private static SceneObject Choice(MenuKit kit, SceneObject row, string name, string icon, string label, Action onClick)
    {
        var ui = kit.Ui;
        var rect = ui.Rect(row, name, Centre, Vector2.Zero, new Vector2(260, 240));
        ui.Button(rect, "ui.button", "ui.button.pressed", onClick);
        ui.Image(ui.Rect(rect.Owner, "Icon", Top, new Vector2(0, -18), new Vector2(116, 116)), ArtNames.Icon(icon));
        ui.Text(ui.Rect(rect.Owner, "Label", Bottom, new Vector2(0, 34), new Vector2(240, 70)), "SWITCH TO\n" + label, 24).Wrap = true;
        return rect.Owner;
    }
}
