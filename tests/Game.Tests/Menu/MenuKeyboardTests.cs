/*
 * Drives the headless menu by keys and pad buttons and checks, after each move, which button holds
 * the focus. Each test builds its own MenuGame, with progress written before the scene loads, then
 * sends input through Tap or the pad and lets the screens settle before it reads the focus.
 * Expected values are the names of scene objects, and screens are checked by the animator's state
 * name. The tests share no state, but several use MenuStartTests.Save to turn a short text into
 * saved progress.
 */
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Menu;

public class MenuKeyboardTests
{
    /// <summary>
    /// Gives the bare object name, not its path, and "(none)" when nothing has the focus, so a lost
    /// focus shows up as a readable mismatch instead of a null.
    /// </summary>
    private static string Focused(MenuGame menu) => menu.Engine.Ui.FocusedButton?.Owner.Name ?? "(none)";

    /// <summary>
    /// Shift goes down before the key and is let go only after the following step, so the key is
    /// pressed while shift is held. The settling time at the end lets a screen move or a page glide
    /// finish, so callers can read the focus straight after.
    /// </summary>
    private static void Tap(MenuGame menu, Key key, bool shift = false)
    {
        if (shift) menu.Game.Hold(Key.Shift);
        menu.Game.Press(key);
        menu.Game.Step();
        if (shift) menu.Game.Hold(Key.Shift, false);
        menu.Game.RunFor(MenuGame.Settle);
    }

    // Each screen opens on its main action; a first start has no play button, so the tutorial takes it.
    [Theory]
    [InlineData("", false, "", "Play")]
    [InlineData("", true, "", "Tutorial")]
    [InlineData("", false, "Main/Play", "Open")]
    [InlineData("", false, "Main/Play Stages/Wardrobe", "Next")]
    [InlineData("", false, "Main/Settings", "Music")]
    [InlineData("", false, "Main/Settings Settings/Controls", "UpKey0")]
    [InlineData("", false, "Main/Settings Settings/Controls Controls/Calibrate", "CalibrateButton")]
    [InlineData("", false, "Main/Settings Settings/Credits", "Back")]
    [InlineData("", false, "Main/Stuck", "Main")]
    // A level panel opens on the next level to play; a finished stage on its last level.
    [InlineData("1-1=1 1-2=1 1-curLevel=3", false, "Main/Play Stages/Stage1/Open", "Level 1-3")]
    [InlineData("2-1=1 2-curLevel=2", false, "Main/Play Stages/Stage2/Open", "Level 2-2")]
    public void Each_screen_opens_with_its_main_action_focused(string saved, bool firstStart, string presses, string focused)
    {
        // The saved pairs go in through the constructor because the menu reads them while it
        // loads. With "1-1=1 1-2=1 1-curLevel=3" two levels are beaten and the third is current,
        // so the Stage 1 panel opens on "Level 1-3". An empty list of presses leaves the menu on
        // its first screen.
        using var menu = new MenuGame(p => MenuStartTests.Save(p, saved), firstStart: firstStart);
        foreach (var p in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries)) menu.Press(p);
        menu.Game.Step();
        Assert.Equal(focused, Focused(menu));
    }

    /// <summary>
    /// Each row starts on a new menu with the focus on Play, so the expected name is one move away
    /// from there.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, "Tutorial")]
    [InlineData(Key.S, "Tutorial")]
    [InlineData(Key.Up, "Quit")] // the only button above play
    [InlineData(Key.Right, "FACEBOOK")]
    public void Arrows_and_wasd_move_the_focus_on_the_main_screen(Key key, string focused)
    {
        using var menu = new MenuGame();
        menu.Game.Step();
        Tap(menu, key);
        Assert.Equal(focused, Focused(menu));
    }

    [Fact]
    public void Tab_wraps_round_the_screens_buttons()
    {
        using var menu = new MenuGame();
        menu.Game.Step();
        var seen = new List<string> { Focused(menu) };
        // The count check lets the first Tab through while the list holds only the starting
        // "Play"; after that the loop ends when Play comes round again. That takes eight Tabs and
        // gives nine names. The limit of 12 makes a focus that never returns fail the comparison
        // below instead of looping for ever.
        for (var i = 0; i < 12 && (seen.Count == 1 || seen[^1] != "Play"); i++)
        {
            Tap(menu, Key.Tab);
            seen.Add(Focused(menu));
        }
        Assert.Equal(["Play", "Tutorial", "Settings", "Stuck", "Quit", "YOUTUBE", "TWITTER", "FACEBOOK", "Play"], seen);
        // The focus is back on Play, the first button, so one step backwards has to wrap to the
        // last one.
        Tap(menu, Key.Tab, shift: true);
        Assert.Equal("FACEBOOK", Focused(menu));
    }

    [Fact]
    public void The_keyboard_alone_reaches_a_level_and_starts_it()
    {
        // Level 1 is beaten and level 2 is current, so the panel opens on "Level 1-2" and there is
        // an open level to its left to move to and start.
        using var menu = new MenuGame(p => MenuStartTests.Save(p, "1-1=1 1-curLevel=2"));
        menu.Game.Step();
        Tap(menu, Key.Enter); // play
        Assert.Equal("Stages", menu.Screen);
        Tap(menu, Key.Space); // stage 1's levels
        Assert.Equal("Levels", menu.Screen);
        Assert.Equal("Level 1-2", Focused(menu));
        Tap(menu, Key.Left);
        Assert.Equal("Level 1-1", Focused(menu));
        Tap(menu, Key.Enter);
        // Starting a level swaps the whole scene, so the test waits for the new scene's name and
        // fails if it has not come within the limit.
        Assert.True(menu.Game.RunUntil(() => menu.Engine.Scene.Name == "lvl1-1", 2));
    }

    [Fact]
    public void A_pad_alone_goes_into_settings_flips_the_music_and_comes_back()
    {
        using var menu = new MenuGame();
        menu.Game.Step();
        // Holds the button for a single step and releases it before settling, so a second call
        // with the same button, as with DpadDown below, is a new press.
        void Pad(PadButton b)
        {
            menu.Engine.Input.SetPadButton(b, true);
            menu.Game.Step();
            menu.Engine.Input.SetPadButton(b, false);
            menu.Game.RunFor(MenuGame.Settle);
        }
        // Two moves down from Play: the first lands on Tutorial, the second on Settings.
        Pad(PadButton.DpadDown);
        Pad(PadButton.DpadDown);
        Assert.Equal("Settings", Focused(menu));
        Pad(PadButton.South);
        Assert.Equal("Settings", menu.Screen);
        // The settings screen opens with Music focused, so the same button now flips the switch.
        // The read below falls back to 1, so only a 0 that was really saved passes.
        Pad(PadButton.South);
        Assert.Equal(0, menu.Engine.Prefs.GetInt("Music", 1));
        Pad(PadButton.East);
        Assert.Equal("Main", menu.Screen);
    }

    [Fact]
    public void Moving_the_focus_onto_another_page_of_levels_turns_the_pager_there()
    {
        // Builds "2-1=1 2-2=1 … 2-14=1 2-curLevel=15": fourteen beaten levels and the fifteenth
        // current, enough to put the opening focus on the second page, which the pager numbers 1.
        var all = string.Join(' ', Enumerable.Range(1, 14).Select(l => $"2-{l}=1")) + " 2-curLevel=15";
        using var menu = new MenuGame(p => MenuStartTests.Save(p, all));
        menu.Press("Main/Play");
        menu.Press("Stages/Stage2/Open");
        var pager = menu.Engine.Scene.FindFirst<Game.Menu.ScrollSnapRect>()!;
        Assert.Equal("Level 2-15", Focused(menu));
        Assert.Equal(1, pager.CurrentPage);
        // Four moves go 15, 14, 13, 12, 11 and stay on the same page.
        for (var i = 0; i < 4; i++) Tap(menu, Key.Left);
        Assert.Equal("Level 2-11", Focused(menu));
        Assert.Equal(1, pager.CurrentPage);
        // The next one to the left lies on the first page, which glides in.
        Tap(menu, Key.Left);
        // The neighbour to the left of 2-11 is 2-5, not 2-10: the focus moves by place on the
        // screen, not by level number.
        Assert.Equal("Level 2-5", Focused(menu));
        Assert.Equal(0, pager.CurrentPage);
    }

    // Back from a screen, by its back button or by Esc, lands the focus on the button that opened it.
    [Theory]
    [InlineData("Main/Settings", "Settings/Back", "Settings")]
    [InlineData("Main/Settings Settings/Credits", "Credits/Back", "Credits")]
    [InlineData("Main/Settings Settings/Controls", "Esc", "Controls")]
    [InlineData("Main/Play Stages/Wardrobe", "Skins/Back", "Wardrobe")]
    [InlineData("Main/Play Stages/Stage2/Open", "Esc", "Open")]
    [InlineData("Main/Stuck", "PopupDiscord/Panel/Main", "Stuck")]
    public void Closing_a_screen_returns_the_focus_to_the_button_that_opened_it(string presses, string back, string focused)
    {
        using var menu = new MenuGame();
        foreach (var p in presses.Split(' '))
        {
            // The focus follows the button pressed, as the keys or the mouse would have put it there.
            menu.Engine.Ui.SetFocus(menu.Button(p));
            menu.Press(p);
        }
        // "Esc" in the data is a marker for the key; any other value is the path of a button to
        // press.
        if (back == "Esc") Tap(menu, Key.Escape);
        else menu.Press(back);
        menu.Game.Step();
        Assert.Equal(focused, Focused(menu));
        // The name alone does not settle it, since both stage cards have a button called "Open".
        // The last path pressed finds the exact button, and Assert.Same compares the object
        // itself.
        var opener = presses.Split(' ')[^1];
        Assert.Same(menu.Button(opener), menu.Engine.Ui.FocusedButton);
    }
}
