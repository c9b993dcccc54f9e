/*
 * Walks through the settings with pad input alone, in one long test. Each press goes through the
 * Pad helper, and the checks read the open screen, the focused button and the setting just
 * changed. The steps depend on each other: each page starts from the focus the previous one left
 * behind, so a change to the layout or to the order of buttons shifts every later press.
 */
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Settings;

// A player holding only a pad reaches every settings page from the main menu, changes something on each, and comes back
// to the button he left from.
public class PadOnlyTests
{
    private static string Focused(MenuGame menu) => menu.Engine.Ui.FocusedButton?.Owner.Name ?? "(none)";

    /// <summary>
    /// Held for one step and then released, so each call is one separate press. The settling time
    /// afterwards lets a screen change finish before the next press.
    /// </summary>
    private static void Pad(MenuGame menu, PadButton b)
    {
        menu.Engine.Input.SetPadButton(b, true);
        menu.Game.Step();
        menu.Engine.Input.SetPadButton(b, false);
        menu.Game.RunFor(MenuGame.Settle);
    }

    [Fact]
    public void Every_settings_page_is_reached_and_changed_with_the_pad_alone()
    {
        using var menu = new MenuGame();
        menu.Game.Step();
        Pad(menu, PadButton.DpadDown);
        Pad(menu, PadButton.DpadDown);
        Pad(menu, PadButton.South);
        Assert.Equal("Settings", menu.Screen);

        Pad(menu, PadButton.DpadRight);
        Assert.Equal("MusicVolume", Focused(menu));
        // On a slider, left changes the value and does not move the focus: two presses of 0.05
        // take the volume from 1 to 0.9.
        Pad(menu, PadButton.DpadLeft);
        Pad(menu, PadButton.DpadLeft);
        Assert.Equal(0.9f, menu.Engine.Audio.MusicVolume, 3);

        Pad(menu, PadButton.DpadDown);
        Pad(menu, PadButton.DpadDown);
        Assert.Equal("Display", Focused(menu));
        Pad(menu, PadButton.South);
        Assert.Equal("Display", menu.Screen);
        // No direction is pressed first, so this also shows that the page opens with Fullscreen
        // focused.
        Pad(menu, PadButton.South);
        Assert.True(menu.Engine.Display.Fullscreen);
        Pad(menu, PadButton.East);
        // Going back must restore the focus to the button that opened the page; the presses below
        // count on it.
        Assert.Equal(("Settings", "Display"), (menu.Screen, Focused(menu)));

        Pad(menu, PadButton.DpadLeft);
        Assert.Equal("Controls", Focused(menu));
        Pad(menu, PadButton.South);
        Assert.Equal("Controls", menu.Screen);
        Pad(menu, PadButton.DpadRight);
        Pad(menu, PadButton.DpadRight);
        Assert.Equal("UpPad", Focused(menu));
        // The first press makes the slot wait, and the next button is taken as its new binding.
        Pad(menu, PadButton.South);
        Pad(menu, PadButton.North);
        Assert.Equal(PadButton.North, menu.Engine.Input.Bindings.ButtonOf(InputAction.Up));
        Assert.Equal("Y", menu.Text("Controls/Bindings/UpPad/Text"));
        // East still means back, since only the button for Up was changed.
        Pad(menu, PadButton.East);
        Assert.Equal(("Settings", "Controls"), (menu.Screen, Focused(menu)));

        Pad(menu, PadButton.DpadDown);
        Assert.Equal("Assists", Focused(menu));
        Pad(menu, PadButton.South);
        Assert.Equal("Assists", menu.Screen);
        Pad(menu, PadButton.South);
        Assert.Equal("‹  ON  ›", menu.Text("Assists/ReducedMotion/Label"));
        // One press leaves the assists page, the second leaves the settings.
        Pad(menu, PadButton.East);
        Pad(menu, PadButton.East);
        Assert.Equal(("Main", "Settings"), (menu.Screen, Focused(menu)));
    }
}
