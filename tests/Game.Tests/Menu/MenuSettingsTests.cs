/*
 * Walks the settings, controls, calibration and credits screens by button path, and checks what is
 * shown, which preferences are saved, which sound cues play and which links open. Each test has
 * its own MenuGame, so saved values start from what that test writes. The controls tests enter
 * through AtControls, which hands over a menu already on that screen. Preference reads often pass
 * a fallback that differs from the expected value, so a key that was not written fails the test.
 */
using EndzoneDash.Platform.Diagnostics;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Menu;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another, so this one takes
/// turns with any other class marked "calibration".
/// </summary>
[Collection("calibration")]
public class MenuSettingsTests
{
    /// <summary>
    /// Opens the controls screen with the given choice saved; -1 writes no key, so the menu has to
    /// use its own default. The screen is asserted here so that a failed walk is not mistaken for a
    /// wrong choice. The caller owns the returned menu and must dispose it.
    /// </summary>
    private static MenuGame AtControls(int control)
    {
        var menu = new MenuGame(p => { if (control != -1) p.SetInt("Control", control); });
        menu.Press("Main/Settings");
        menu.Press("Settings/Controls");
        Assert.Equal("Controls", menu.Screen);
        return menu;
    }

    /// <summary>
    /// Names come out in the order of this array, whatever was pressed, so expected texts must list
    /// them as left, right, tilt.
    /// </summary>
    private static string ShownChoices(MenuGame menu) =>
        string.Join(' ', new[] { "JoystickLeft", "JoystickRight", "Tilt" }.Where(c => menu.Shown("Controls/Choices/" + c)));

    /// <summary>
    /// The saved number selects the choice that is hidden: 0 the left joystick, 1 the right, 2
    /// tilt. The row with 7 pins down that a number outside that range is treated as tilt.
    /// </summary>
    [Theory]
    [InlineData(-1, "JoystickLeft Tilt", "Now: the joystick on the right")] // nothing saved: the joystick on the right
    [InlineData(0, "JoystickRight Tilt", "Now: the joystick on the left")]
    [InlineData(1, "JoystickLeft Tilt", "Now: the joystick on the right")]
    [InlineData(2, "JoystickLeft JoystickRight", "Now: tilting the phone")]
    [InlineData(7, "JoystickLeft JoystickRight", "Now: tilting the phone")]
    public void The_controls_screen_hides_the_current_choice(int control, string shown, string now)
    {
        using var menu = AtControls(control);
        Assert.Equal(shown, ShownChoices(menu));
        Assert.Equal(now, menu.Text("Controls/Current"));
    }

    [Theory]
    [InlineData("JoystickLeft", 0, "JoystickRight Tilt")]
    [InlineData("Tilt", 2, "JoystickLeft JoystickRight")]
    public void A_choice_is_saved_at_once_and_its_button_gives_way(string choice, int saved, string shown)
    {
        using var menu = AtControls(-1);
        // The presses that led to this screen have left cues behind; clearing them makes the count
        // below stand for the one press that follows.
        menu.Engine.Audio.Cues.Clear();
        menu.Press("Controls/Choices/" + choice);
        // The fallback of -1 matters for JoystickLeft, whose saved value is 0: a missing key
        // cannot pass for it.
        Assert.Equal(saved, menu.Engine.Prefs.GetInt("Control", -1));
        Assert.Equal(shown, ShownChoices(menu));
        Assert.Equal(1, menu.Engine.Audio.Cues.CountOf("button_press"));
    }

    [Fact]
    public void Calibrate_takes_the_phones_pose_once_per_visit()
    {
        using var menu = AtControls(2);
        menu.Press("Controls/Calibrate");
        Assert.Equal("Calibrate", menu.Screen);
        // The pose is set after the screen opens and before the button is pressed, because the
        // press is what saves it. The X part, 0.3, must then turn up under "rotX", compared to
        // four decimals.
        menu.Engine.Input.Accelerometer = new System.Numerics.Vector3(0.3f, -0.5f, -0.8f);
        menu.Press("Calibrate/CalibrateButton");
        Assert.False(menu.Shown("Calibrate/CalibrateButton"));
        Assert.True(menu.Shown("Calibrate/Done"));
        Assert.Equal(0.3f, menu.Engine.Prefs.GetFloat("rotX", 0), 4);
        // Leaving and coming back starts a new visit, which must offer the button again in place
        // of the Done message.
        menu.Press("Calibrate/Back");
        menu.Press("Controls/Calibrate");
        Assert.True(menu.Shown("Calibrate/CalibrateButton"));
    }

    [Fact]
    public void The_music_switch_flips_and_saves_and_the_sound_switch_keeps_its_own_key()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        menu.Press("Settings/Music");
        Assert.Equal(0, menu.Engine.Prefs.GetInt("Music", 1));
        Assert.Equal(menu.Menu.musicToggle.disabledIcon, menu.Menu.musicToggle.icon.Sprite);
        // Guards against the music switch writing its 0 under the sound key; an unwritten key
        // reads as 1 here.
        Assert.Equal(1, menu.Engine.Prefs.GetInt("SFX", 1));
        menu.Press("Settings/Music");
        Assert.Equal(1, menu.Engine.Prefs.GetInt("Music", 1));
        Assert.Equal(menu.Menu.musicToggle.enabledIcon, menu.Menu.musicToggle.icon.Sprite);
    }

    [Fact]
    public void Links_open_from_their_buttons_and_only_the_social_ones_are_silent()
    {
        using var menu = new MenuGame();
        // With no opener passed in, the fixture's engine holds a recording one, so links are
        // listed in order and can be compared.
        var opened = (RecordingLinkOpener)menu.Engine.Links;
        menu.Engine.Audio.Cues.Clear();
        menu.Press("Main/FACEBOOK");
        Assert.Equal(0, menu.Engine.Audio.Cues.CountOf("button_press"));
        menu.Press("Main/Stuck");
        Assert.Equal("PopupDiscord@Main", menu.Screen);
        menu.Press("PopupDiscord/Panel/Main");
        Assert.Equal("Main", menu.Screen);
        Assert.Equal([Game.Menu.MenuLinks.Default.Facebook, Game.Menu.MenuLinks.Default.Discord], opened.Opened);
        // The two cues come from opening the popup and from its main button; the Facebook press
        // before them added none.
        Assert.Equal(2, menu.Engine.Audio.Cues.CountOf("button_press"));
    }

    [Fact]
    public void Credits_name_the_game_the_made_art_and_sound_the_font_and_the_libraries()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        menu.Press("Settings/Credits");
        // Reads the text as displayed, and the match below is case-sensitive, so each name must
        // appear exactly as spelled.
        var text = menu.Find("Credits/Panel/Text").GetComponent<Platform.Ui.TextWidget>()!.VisibleText;
        foreach (var part in new[] { "ENDZONE DASH", "made by its own code", "Lato", "Open Font License", "Raylib-cs", "Aether.Physics2D", "SkiaSharp" })
            Assert.Contains(part, text, StringComparison.Ordinal);
    }

    // Each journey by buttons, then Esc (or the pad's B) back one screen at a time to the main screen, which Esc leaves alone.
    [Theory]
    [InlineData("Main/Play Stages/Wardrobe", "Stages Main")]
    [InlineData("Main/Play Stages/Stage2/Open", "Stages Main")]
    [InlineData("Main/Settings Settings/Controls Controls/Calibrate", "Controls Settings Main")]
    [InlineData("Main/Settings Settings/Credits", "Settings Main")]
    [InlineData("Main/Stuck", "Main")]
    public void Esc_goes_back_one_screen_at_a_time_and_does_nothing_on_the_main_screen(string presses, string backs)
    {
        using var menu = new MenuGame();
        foreach (var p in presses.Split(' ')) menu.Press(p);
        // Esc and the pad's East button take turns, Esc first. For "Controls Settings Main" the
        // steps are Esc, East, Esc, so a journey of one step back uses Esc alone.
        var pad = false;
        foreach (var expected in backs.Split(' '))
        {
            if (pad) menu.Engine.Input.SetPadButton(PadButton.East, true);
            else menu.Game.Press(Key.Escape);
            menu.Game.RunFor(MenuGame.Settle);
            // Released on every round, so that the next East is a new press; after an Esc round
            // the button is already up.
            menu.Engine.Input.SetPadButton(PadButton.East, false);
            pad = !pad;
            Assert.Equal(expected, menu.Screen);
        }
        menu.Game.Press(Key.Escape);
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal("Main", menu.Screen);
    }
}
