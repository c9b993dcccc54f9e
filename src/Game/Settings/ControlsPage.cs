using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The controls: on the left the table of every action's keys and pad button with the way back to the defaults, on the
/// right under "Phone mode" the joystick side, tilt and its calibration (which matter only in phone mode).
/// </summary>
public static class ControlsPage
{
    /// <summary>What the phone-mode buttons do where the page is shown (the menu moves to its calibration screen).</summary>
    public sealed record PhoneCalls(Action Left, Action Right, Action Tilt, Action Calibrate, string CalibrateLabel);

    /// <summary>What the page was built with.</summary>
    public sealed record Built(RebindTable Table, ControlChoices Choices, Button FirstCell, SceneObject Calibrate);

    /// <summary>The actions in the table's order.</summary>
    public static readonly ImmutableArray<InputAction> Rows =
    [
        InputAction.Up, InputAction.Down, InputAction.Left, InputAction.Right, InputAction.Pause, InputAction.Skip,
        InputAction.Confirm, InputAction.Back, InputAction.Next, InputAction.Previous,
    ];

    private const float RowStep = 38;
    private const float HeaderY = 204;
    // Both halves fit the 920-unit backing every screen has since the layouts fit 960x720 from both sides.
    private static readonly float[] Columns = [-210, -72, 58];
    private static readonly float[] Widths = [130, 130, 114];
    private const float LabelX = -360;
    private const float LabelWidth = 150;
    private const float PhoneX = 292;
    private const float PhoneWidth = 286;

    /// <summary>Builds the page into <paramref name="parent"/>, placed from its centre.</summary>
    public static Built Build(SettingsKit kit, SceneObject parent, PhoneCalls phone)
    {
        var ui = kit.Ui;
        var tableObject = ui.Rect(parent, "Bindings", SettingsKit.Centre, Vector2.Zero, Vector2.Zero).Owner;
        var table = tableObject.AddComponent<RebindTable>();
        Header(ui, tableObject, "ActionHead", LabelX, LabelWidth, "ACTION", TextAlignment.MiddleLeft);
        Header(ui, tableObject, "KeyHead", Columns[0], Widths[0], "KEY", TextAlignment.MiddleCenter);
        Header(ui, tableObject, "AlsoHead", Columns[1], Widths[1], "ALSO", TextAlignment.MiddleCenter);
        Header(ui, tableObject, "PadHead", Columns[2], Widths[2], "PAD", TextAlignment.MiddleCenter);
        Button? first = null;
        for (var i = 0; i < Rows.Length; i++)
        {
            var action = Rows[i];
            var y = HeaderY - 36 - i * RowStep;
            ui.Text(ui.Rect(tableObject, action + "Label", SettingsKit.Centre, new Vector2(LabelX, y), new Vector2(LabelWidth, 34)), KeyNames.Of(action), 20, TextAlignment.MiddleLeft);
            for (var c = 0; c < 3; c++)
            {
                var cell = new RebindTable.Cell { action = action, slot = c < 2 ? c : -1 };
                var rect = ui.Rect(tableObject, action + (c < 2 ? "Key" + c : "Pad"), SettingsKit.Centre, new Vector2(Columns[c], y), new Vector2(Widths[c], 34));
                cell.button = ui.Button(rect, "ui.header", null, () => table.Begin(cell));
                cell.text = ui.Text(ui.Fill(rect.Owner, "Text"), "", 20);
                table.cells.Add(cell);
                first ??= cell.button;
            }
        }
        var resetY = HeaderY - 36 - Rows.Length * RowStep - 12;
        var reset = ui.Rect(tableObject, "Reset", SettingsKit.Centre, new Vector2(-160, resetY), new Vector2(300, 50));
        ui.Button(reset, "ui.button", "ui.button.pressed", table.ResetAll, "RESET TO DEFAULTS", 24);
        table.status = ui.Text(ui.Rect(tableObject, "Status", SettingsKit.Centre, new Vector2(-150, resetY - 52), new Vector2(570, 52)), "", 20, TextAlignment.MiddleCenter, UiKit.Gold);
        table.status.Wrap = true;

        var (choices, calibrate) = BuildPhoneMode(kit, parent, phone);
        return new Built(table, choices, first!, calibrate);
    }

    private static void Header(UiKit ui, SceneObject parent, string name, float x, float width, string text, TextAlignment alignment) =>
        ui.Text(ui.Rect(parent, name, SettingsKit.Centre, new Vector2(x, HeaderY), new Vector2(width, 30)), text, 22, alignment, UiKit.Gold);

    // Named as the menu's tests and layout know them: "Current", "Choices", "Calibrate", "Note", direct children of the page.
    private static (ControlChoices, SceneObject) BuildPhoneMode(SettingsKit kit, SceneObject parent, PhoneCalls phone)
    {
        var ui = kit.Ui;
        ui.Text(ui.Rect(parent, "PhoneHead", SettingsKit.Centre, new Vector2(PhoneX, HeaderY), new Vector2(PhoneWidth, 34)), "PHONE MODE", 28, TextAlignment.MiddleCenter, UiKit.Gold);
        ui.Text(ui.Rect(parent, "Current", SettingsKit.Centre, new Vector2(PhoneX, HeaderY - 42), new Vector2(PhoneWidth, 40)), "", 20)
            .Owner.AddComponent<ControlChoiceLabel>();
        var row = ui.Rect(parent, "Choices", SettingsKit.Centre, new Vector2(PhoneX, HeaderY - 148), new Vector2(PhoneWidth, 150)).Owner;
        row.AddComponent<CentredRow>().spacing = 136;
        var choices = new ControlChoices
        {
            joystickLeftButton = Choice(ui, row, "JoystickLeft", "joystick.left", "JOYSTICK LEFT", phone.Left),
            joystickRightButton = Choice(ui, row, "JoystickRight", "joystick.right", "JOYSTICK RIGHT", phone.Right),
            tiltButton = Choice(ui, row, "Tilt", "tilt", "TILT", phone.Tilt),
        };
        var calibrate = ui.Rect(parent, "Calibrate", SettingsKit.Centre, new Vector2(PhoneX, HeaderY - 270), new Vector2(PhoneWidth, 58));
        ui.Button(calibrate, "ui.button", "ui.button.pressed", phone.Calibrate, phone.CalibrateLabel, 26);
        var note = ui.Text(ui.Rect(parent, "Note", SettingsKit.Centre, new Vector2(PhoneX, HeaderY - 368), new Vector2(PhoneWidth, 110)),
            "These are for phone mode (--touch). On the desktop the keys on the left, a pad's stick or the mouse steer.", 20);
        note.Wrap = true;
        note.Owner.SetActive(!parent.Scene.Engine.Input.IsMobilePlatform);
        return (choices, calibrate.Owner);
    }

    private static SceneObject Choice(UiKit ui, SceneObject row, string name, string icon, string label, Action onClick)
    {
        var rect = ui.Rect(row, name, SettingsKit.Centre, Vector2.Zero, new Vector2(124, 150));
        ui.Button(rect, "ui.button", "ui.button.pressed", onClick);
        ui.Image(ui.Rect(rect.Owner, "Icon", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(72, 72)), ArtNames.Icon(icon));
        // The current choice's button is the one hidden, so what shows are the ones to switch to.
        ui.Text(ui.Rect(rect.Owner, "Label", new Vector2(0.5f, 0), new Vector2(0, 10), new Vector2(112, 56)), label, 20).Wrap = true;
        return rect.Owner;
    }
}
