/*
 * Drives the controls page of the settings through a real menu, then checks the same bindings as
 * read from disk, in a level and in on-screen hints. The menu tests open the page, choose a slot
 * by keyboard, mouse or pad, send the new key or button, and compare what the slot and the status
 * line show with the binding table in the engine's input. Input is only seen when the game steps,
 * so each press is followed by a step before anything is checked. The restart tests share one data
 * directory between a prefs file and a newly started game.
 */
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Game.Tests.Survival;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Settings;

public class ControlsSettingsTests
{
    /// <summary>
    /// Goes through the settings screen, because the controls page is opened by a button there. The
    /// caller owns the returned game and must dispose it.
    /// </summary>
    private static MenuGame AtControls()
    {
        var menu = new MenuGame();
        menu.Press("Main/Settings");
        menu.Press("Settings/Controls");
        return menu;
    }

    /// <summary>
    /// A cell is named by action, then device and slot: PauseKey0 and PauseKey1 are the two keys of
    /// Pause, ConfirmPad the single pad button of Confirm.
    /// </summary>
    private static string Cell(MenuGame menu, string cell) => menu.Text("Controls/Bindings/" + cell + "/Text");

    private static string Status(MenuGame menu) => menu.Text("Controls/Bindings/Status");

    // The keyboard alone: onto the slot, Enter to pick it, then the new key.
    private static void RebindByKeys(MenuGame menu, string cell, Key key)
    {
        menu.Engine.Ui.SetFocus(menu.Button("Controls/Bindings/" + cell));
        menu.Game.Press(Key.Enter);
        // This step lets the slot start waiting before the new key arrives; without it, Enter and
        // the new key would fall into the same step.
        menu.Game.Step();
        menu.Game.Press(key);
        menu.Game.Step(2);
    }

    [Fact]
    public void A_slot_takes_the_next_key_which_then_makes_the_action_and_is_saved_at_once()
    {
        using var menu = AtControls();
        Assert.Equal("P", Cell(menu, "PauseKey1"));
        menu.Engine.Ui.SetFocus(menu.Button("Controls/Bindings/PauseKey1"));
        menu.Game.Press(Key.Enter);
        menu.Game.Step();
        Assert.Equal("press a key", Cell(menu, "PauseKey1"));
        // The status line names the action being bound, since the slot itself only shows that it
        // waits.
        Assert.Contains("Press the key for Pause", Status(menu), StringComparison.Ordinal);
        menu.Game.Press(Key.Q);
        menu.Game.Step(2);
        Assert.Equal("Q", Cell(menu, "PauseKey1"));
        Assert.Equal("Pause: Q.", Status(menu));
        Assert.Equal(Key.Q, menu.Engine.Input.Bindings.KeyOf(InputAction.Pause, 1));
        // Read while the menu is still running, so the entry must have been written by the binding
        // itself and not on closing. Both slots go into one string, slot 0 first, with a space
        // between.
        var file = File.ReadAllText(Path.Combine(menu.Game.DataDirectory, "prefs.json"));
        Assert.Contains("\"Keys.Pause\": \"Escape Q\"", file, StringComparison.Ordinal);
        // The key pressed to bind did nothing else: the screen is still the controls.
        Assert.Equal("Controls", menu.Screen);
    }

    [Fact]
    public void Esc_can_be_bound_and_does_not_also_go_back()
    {
        using var menu = AtControls();
        RebindByKeys(menu, "UpKey1", Key.Escape);
        // Gives a wrongly triggered Back time to change the screen; checked straight after the
        // key, the next assertion could pass too early.
        menu.Game.RunFor(MenuGame.Settle);
        Assert.Equal("Controls", menu.Screen);
        Assert.Equal("Esc", Cell(menu, "UpKey1"));
        // Esc belonged to Pause and Back together, so both receive the W that Run up gave away.
        Assert.Equal("W", Cell(menu, "PauseKey0"));
        Assert.Equal("W", Cell(menu, "BackKey0"));
    }

    /// <summary>
    /// The slot's old key is what the other action would receive. In the first row UpKey0 holds Up
    /// arrow and takes S, so DownKey1 ends with Up arrow. A swap is refused if it makes a new
    /// clash: Esc on ConfirmKey0 would hand Enter to Pause, but Skip has Enter too, so BackKey0
    /// still shows Esc. The fourth row swaps two slots of one action, and the fifth is refused
    /// because Tab is the only key Next button has.
    /// </summary>
    [Theory]
    [InlineData("UpKey0", Key.S, "DownKey1", "Up arrow", "S was Run down's, so the two swapped: Run down now has Up arrow.")]
    [InlineData("UpKey1", Key.Escape, "PauseKey0", "W", "Esc was Back and Pause's, so the two swapped: Back and Pause now have W.")]
    [InlineData("ConfirmKey0", Key.Escape, "BackKey0", "Esc", "Not changed: Pause and Skip / go on would both have Enter. Choose another.")]
    [InlineData("UpKey1", Key.Up, "UpKey0", "W", "Run up: Up arrow, and its other key is now W.")]
    [InlineData("BackKey1", Key.Tab, "NextKey0", "Tab", "Tab is the only key Next button has: choose another, or give Next button a second key first.")]
    [InlineData("PauseKey0", Key.S, "DownKey1", "S", "Not changed: Back and Run down would both have Esc. Choose another.")]
    public void A_clash_is_named_and_the_two_keys_swap(string cell, Key key, string other, string otherShows, string status)
    {
        using var menu = AtControls();
        RebindByKeys(menu, cell, key);
        Assert.Equal(status, Status(menu));
        Assert.Equal(otherShows, Cell(menu, other));
    }

    [Fact]
    public void The_mouse_picks_a_pad_slot_a_pad_button_fills_it_and_reset_brings_the_defaults_back()
    {
        using var menu = AtControls();
        // A drag given a single point serves as a click at that point.
        menu.Game.Drag(GameFixture.CentreOf(menu.Find("Controls/Bindings/ConfirmPad")));
        Assert.Equal("press a button", Cell(menu, "ConfirmPad"));
        menu.Engine.Input.SetPadButton(PadButton.West, true);
        // The button is held down over two steps so that the waiting slot sees it, and is then let
        // go so that it does not stay pressed for the rest of the test.
        menu.Game.Step(2);
        menu.Engine.Input.SetPadButton(PadButton.West, false);
        Assert.Equal("X", Cell(menu, "ConfirmPad"));
        Assert.Equal(PadButton.West, menu.Engine.Input.Bindings.ButtonOf(InputAction.Confirm));

        // A click elsewhere while a slot waits keeps what it had.
        menu.Game.Drag(GameFixture.CentreOf(menu.Find("Controls/Bindings/BackPad")));
        // ActionHead is not a slot, so clicking it only ends the wait on BackPad.
        menu.Game.Drag(GameFixture.CentreOf(menu.Find("Controls/Bindings/ActionHead")));
        Assert.Equal("Nothing changed.", Status(menu));
        Assert.Equal("B", Cell(menu, "BackPad"));

        menu.Game.Drag(GameFixture.CentreOf(menu.Find("Controls/Bindings/Reset")));
        Assert.Equal("A", Cell(menu, "ConfirmPad"));
        // Checked in the binding table as well as on the page, so a reset that only redrew the
        // labels would fail.
        Assert.Equal(PadButton.South, menu.Engine.Input.Bindings.ButtonOf(InputAction.Confirm));
        Assert.Equal("Every control is back to its default.", Status(menu));
    }

    [Fact]
    public void A_waiting_slot_gives_up_after_a_while()
    {
        using var menu = AtControls();
        menu.Press("Controls/Bindings/LeftKey0");
        Assert.Equal("press a key", Cell(menu, "LeftKey0"));
        // Longer than a slot waits for its key, and nothing is pressed meanwhile, so only the time
        // limit can end the wait.
        menu.Game.RunFor(9);
        Assert.Equal("Left arrow", Cell(menu, "LeftKey0"));
        // K arrives after the wait has ended, so it must not be taken as the new key for Left.
        menu.Game.Press(Key.K);
        menu.Game.Step();
        Assert.Equal(Key.Left, menu.Engine.Input.Bindings.KeyOf(InputAction.Left, 0));
    }

    // Saved bindings come back at the next start; a damaged entry leaves its action at its defaults, and a table whose
    // actions would share a key is not taken at all.
    [Theory]
    [InlineData("\"Keys.Pause\": \"Escape Q\", \"Pad.Skip\": \"North\"", Key.Q, PadButton.North, null)]
    [InlineData("\"Keys.Pause\": \"Escape Q\", \"Keys.Skip\": \"Banana Space\", \"Pad.Skip\": \"StickUp\"", Key.Q, PadButton.South, "Keys.Skip, Pad.Skip could not be read")]
    [InlineData("\"Keys.Pause\": \"Escape W\"", Key.P, PadButton.South, "Pause and Up share W")]
    [InlineData("\"Keys.Pause\": \"Escape 7\"", Key.P, PadButton.South, "Keys.Pause could not be read")]
    public void Saved_bindings_survive_a_restart_and_a_damaged_one_falls_back(string strings, Key pause, PadButton skipPad, string? warning)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "endzone-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Each row's text is pasted into the strings object, so it must be valid JSON members with
        // their own quotes. In the second row both Skip entries are unreadable and fall back to
        // Enter and South, while Pause still gets Q. In the third, W also belongs to Up, so the
        // whole table is refused and Pause keeps P. In the fourth, one bad word drops the whole
        // Pause entry.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\": {\"FirstLoad\": 1}, \"floats\": {}, \"strings\": {" + strings + "}}");
        using (var game = new GameFixture("menu", dataDirectory: dataDir))
        {
            var b = game.Engine.Input.Bindings;
            Assert.Equal(pause, b.KeyOf(InputAction.Pause, 1));
            Assert.Equal(skipPad, b.ButtonOf(InputAction.Skip));
            Assert.Equal(Key.Enter, b.KeyOf(InputAction.Skip, 0));
            Assert.Equal(Key.W, b.KeyOf(InputAction.Up, 1));
            // The warning is looked for in the joined log, so its place among the other lines does
            // not matter.
            var said = string.Join("\n", game.Engine.Log.Lines);
            if (warning is null) Assert.DoesNotContain("saved controls", said, StringComparison.Ordinal);
            else Assert.Contains(warning, said, StringComparison.Ordinal);
        }
        // The game is disposed by now. A folder that cannot be deleted is left behind rather than
        // failing the test.
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Keys_bound_in_the_menu_steer_and_pause_in_a_level_after_a_restart()
    {
        string dataDir;
        using (var menu = AtControls())
        {
            // Must be set before the menu is disposed, because the level below starts from the
            // same folder.
            menu.Game.KeepData = true;
            dataDir = menu.Game.DataDirectory;
            RebindByKeys(menu, "UpKey1", Key.I);
            RebindByKeys(menu, "PauseKey1", Key.O);
        }
        using var game = new GameFixture("lvl1-1", dataDirectory: dataDir);
        game.StartRun();
        var y = game.Runner.Transform.Position.Y;
        game.Hold(Key.I);
        game.RunFor(1);
        Assert.True(game.Runner.Transform.Position.Y > y + 1, "I did not run the runner up");
        game.Press(Key.O);
        game.Step();
        Assert.True(game.Manager.IsPaused);
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_hints_name_the_bound_keys_and_the_pads_buttons_after_a_pad_press()
    {
        using var game = Arena.Open();
        game.Step();
        // Looks up the text once; the later checks read the same widget, so they show that it is
        // updated in place.
        var keys = game.Engine.Scene.FindFirst<Game.Survival.StartScreen>()!.startButton.Transform.Find("Keys")!.Owner.GetComponent<TextWidget>()!;
        Assert.Equal("Enter or Space", keys.Text);
        game.Engine.Input.Bindings.SetKey(InputAction.Confirm, 0, Key.K);
        game.Step();
        Assert.Equal("K or Space", keys.Text);
        // North is not the button the hint names. Any pad press is meant to switch the hint to the
        // pad, which then shows Confirm's own button, A.
        game.Engine.Input.SetPadButton(PadButton.North, true);
        game.Step();
        game.Engine.Input.SetPadButton(PadButton.North, false);
        Assert.Equal("A", keys.Text);
        // A key press switches the hint back to the keyboard, and K is still there because the pad
        // never touched the key bindings.
        game.Press(Key.Z);
        game.Step();
        Assert.Equal("K or Space", keys.Text);
    }

    [Fact]
    public void The_intro_says_which_key_skips_it_while_it_can_be_skipped_and_the_result_names_its_keys()
    {
        using var game = new GameFixture("lvl1-1");
        game.Engine.Input.Bindings.SetKey(InputAction.Skip, 0, Key.G);
        game.Engine.Input.Bindings.SetKey(InputAction.Skip, 1, Key.H);
        game.Engine.Input.Bindings.SetButton(InputAction.Skip, PadButton.North);
        game.RunFor(1.5f);
        var hint = game.Manager.intro.Owner.GetComponentInChildren<Game.Run.SkipHint>(includeInactive: true)!;
        // Only the key in slot 0 is named, so H is bound but does not appear; Y is the label of
        // the North button.
        Assert.Equal("G / Y / click to skip", hint.text.Text);
        Assert.Equal(1f, hint.Shown);
        game.Press(Key.G);
        game.Step(2);
        Assert.Equal(0f, hint.Shown);
        // Skipping hides the hint at once, but the run begins later, so the test waits for it up
        // to a limit.
        Assert.True(game.RunUntil(() => game.Manager.gameStarted, 10));

        // A higher speed brings the end of the run within the short wait below.
        game.Runner.speed = 10;
        Assert.True(game.RunUntil(() => game.Manager.gameEnded, 2));
        game.Step();
        var keys = game.Manager.outro.Transform.Find("Keys")!.Owner.GetComponent<TextWidget>()!;
        Assert.Equal("Enter: choose     Esc: back to the menu", keys.Text);
    }

    [Fact]
    public void The_training_s_desktop_guide_names_the_bound_keys_and_no_tilting()
    {
        using var t = new Tutorial.Training(control: null);
        // Only slot 1 changes, so the guide must join the default Esc with the new Q.
        t.Engine.Input.Bindings.SetKey(InputAction.Pause, 1, Key.Q);
        t.Game.RunFor(1);
        t.Choice("Left").Click();
        t.Game.RunFor(0.7f);
        var guide = t.Coach.coach.tutorialGuide.Text;
        Assert.Equal("Great! Steer with the arrow keys or WASD, and pause at any time with Esc or Q. You can change these controls later in settings.", guide);
    }
}
