/*
 * Lays out the settings, controls, calibration and credits screens, each by one builder that fills
 * the screen object it is given. Widgets are made through _ui; those the menu changes later are
 * stored in fields of _menu, and _menu's own methods serve as press and back handlers, so _menu
 * must be set before a builder runs. Each builder ends by giving Focus the widget to start on, or
 * null, and the handler for going back. Positions are offsets from an anchor, with y growing
 * upwards.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuScene
{
    /// <summary>What the credits say: the game's name, where its art and sound come from, its font and its libraries.</summary>
    public const string CreditsText =
        "<color=#FFC83D>ENDZONE DASH</color>\n" +
        "Every picture and every sound in the game is made by its own code as it starts: nothing is drawn or recorded by hand.\n\n" +
        "<color=#FFC83D>Font</color>  Lato by Łukasz Dziedzic, under the SIL Open Font License 1.1.\n\n" +
        "<color=#FFC83D>Built with</color>  .NET, raylib and Raylib-cs (zlib licence), Aether.Physics2D (MIT) and SkiaSharp (MIT).";

    private void BuildSettings(SceneObject screen)
    {
        Title(screen, "SETTINGS");
        Backing(screen, new Vector2(0, -30), new Vector2(640, 500));
        // Stored before the Focus call at the end, which reads this toggle's button as the place
        // to start.
        _menu.musicToggle = _ui.SoundToggleButton(_ui.Rect(screen, "Music", Centre, new Vector2(-120, 120), new Vector2(130, 130)), SoundToggle.MusicKey);
        _ui.Text(_ui.Rect(screen, "MusicLabel", Centre, new Vector2(-120, 18), new Vector2(200, 44)), "Music", 30);
        _menu.sfxToggle = _ui.SoundToggleButton(_ui.Rect(screen, "Sound", Centre, new Vector2(120, 120), new Vector2(130, 130)), SoundToggle.SfxKey);
        _ui.Text(_ui.Rect(screen, "SoundLabel", Centre, new Vector2(120, 18), new Vector2(200, 44)), "Sound", 30);

        TextButton(screen, "Controls", Centre, new Vector2(0, -90), new Vector2(380, 84), "CONTROLS", _menu.SettingsToControls);
        TextButton(screen, "Credits", Centre, new Vector2(0, -190), new Vector2(380, 84), "CREDITS", _menu.SettingsToCredits);
        Focus(screen, _menu.musicToggle.button, _menu.SettingsToMenu);
    }

    private void BuildControls(SceneObject screen)
    {
        Title(screen, "CONTROLS");
        // The panel covers y from 240 down to -320, so the note, lowest at -290, still lies on it
        // with 30 to spare.
        Backing(screen, new Vector2(0, -40), new Vector2(1060, 560));
        // Placed from the centre, as the panel is: a window taller or wider than the layout must not part them.
        _ui.Text(_ui.Rect(screen, "Current", Centre, new Vector2(0, 183), new Vector2(900, 50)), "", 32)
            .Owner.AddComponent<ControlChoiceLabel>();
        // Every choice is made at the same zero offset in this row; CentredRow is what spreads
        // them apart, so without it they would lie on top of each other.
        var row = _ui.Rect(screen, "Choices", Centre, new Vector2(0, 15), new Vector2(900, 240)).Owner;
        row.AddComponent<CentredRow>().spacing = 300;
        _menu.joystickLeftButton = Choice(row, "JoystickLeft", "joystick.left", "JOYSTICK LEFT", _menu.SelectJoystickLeft);
        _menu.joystickRightButton = Choice(row, "JoystickRight", "joystick.right", "JOYSTICK RIGHT", _menu.SelectJoystickRight);
        _menu.tiltButton = Choice(row, "Tilt", "tilt", "TILT", _menu.SelectTilt);
        TextButton(screen, "Calibrate", Centre, new Vector2(0, -160), new Vector2(380, 80), "CALIBRATE TILT", _menu.ControlsToCalibrate);
        var note = _ui.Text(_ui.Rect(screen, "Note", Centre, new Vector2(0, -250), new Vector2(980, 80)),
            "These choices are for phone mode (--touch). With a keyboard or a gamepad you always steer with the arrows, WASD or the stick.", 24);
        note.Wrap = true;
        // Decided once, while the screen is built: on a mobile platform the note stays hidden, as
        // the phone choices apply there without a switch.
        note.Owner.SetActive(!_scene.Engine.Input.IsMobilePlatform);
        // The first choice shown (the current one's button is hidden) takes the focus.
        Focus(screen, null, _menu.ControlsToSettings);
    }

    /// <summary>
    /// Makes one choice button and returns its object, which the caller stores on the menu. Icon
    /// and label are children of the button, so hiding that object hides them too. In the 240 of
    /// height the icon takes 18 to 134 from the top and the label 34 to 104 from the bottom, which
    /// leaves 2 between them.
    /// </summary>
    private SceneObject Choice(SceneObject row, string name, string icon, string label, Action onClick)
    {
        var rect = _ui.Rect(row, name, Centre, Vector2.Zero, new Vector2(260, 240));
        _ui.Button(rect, "ui.button", "ui.button.pressed", onClick);
        _ui.Image(_ui.Rect(rect.Owner, "Icon", Top, new Vector2(0, -18), new Vector2(116, 116)), ArtNames.Icon(icon));
        _ui.Text(_ui.Rect(rect.Owner, "Label", Bottom, new Vector2(0, 34), new Vector2(240, 70)), "SWITCH TO\n" + label, 24).Wrap = true;
        return rect.Owner;
    }

    private void BuildCalibrate(SceneObject screen)
    {
        Title(screen, "CALIBRATE");
        Backing(screen, new Vector2(0, 20), new Vector2(1000, 420));
        var hint = _ui.Text(_ui.Rect(screen, "Hint", Centre, new Vector2(0, 110), new Vector2(900, 120)),
            "Hold the phone the way you like to play, then press Calibrate: tilting is measured from there.", 32);
        hint.Wrap = true;
        // Behind the button: it shows once the button has been pressed and hidden.
        _ui.Text(_ui.Rect(screen, "Done", Centre, new Vector2(0, -60), new Vector2(700, 90)), "Calibrated. Tilt is measured from here.", 32, TextAlignment.MiddleCenter, UiKit.Gold);
        // Added after the text at the same spot, since later siblings are drawn on top; the other
        // way round the text would lie over the button.
        var calibrate = TextButton(screen, "CalibrateButton", Centre, new Vector2(0, -60), new Vector2(380, 96), "CALIBRATE", _menu.Calibrate, green: true);
        _menu.calibrateButton = calibrate.Owner;
        Focus(screen, calibrate, _menu.CalibrateToControls);
    }

    private void BuildCredits(SceneObject screen)
    {
        Title(screen, "CREDITS");
        var panel = _ui.Rect(screen, "Panel", Centre, new Vector2(0, -40), new Vector2(1000, 500));
        _ui.Image(panel, "ui.panel.dark");
        var body = _ui.Fill(panel.Owner, "Text");
        // The text fills the panel, then each edge is drawn in by 30: the minimum corner moves up
        // and right, the maximum corner down and left. The 1000 by 500 panel leaves 940 by 440 for
        // wrapping.
        body.OffsetMin = new Vector2(30, 30);
        body.OffsetMax = new Vector2(-30, -30);
        var text = _ui.Text(body, CreditsText, 30);
        text.Wrap = true;
        // Null, because the screen has nothing to press; the back handler is the way out.
        Focus(screen, null, _menu.CreditsToSettings);
    }
}
