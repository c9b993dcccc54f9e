/*
 * Checks the display page: each row must act on the window or the text scale at once, be saved,
 * and come back at the next start. Rows are changed by giving them focus and pressing arrow keys,
 * and the results are read from the engine's display, its user interface and its prefs. The
 * restart test writes a prefs file by hand before the game starts. The layout test compares each
 * visible text at two text scales in a small window and reports the misfits together.
 */
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Settings;

public class DisplaySettingsTests
{
    /// <summary>
    /// Checks the screen before handing the menu over, so a broken way in fails here and not as a
    /// puzzling wrong label later.
    /// </summary>
    private static MenuGame AtDisplay()
    {
        var menu = new MenuGame();
        menu.Press("Main/Settings");
        menu.Press("Settings/Display");
        Assert.Equal("Display", menu.Screen);
        return menu;
    }

    private static void Keys(MenuGame menu, string row, params Key[] keys)
    {
        menu.Engine.Ui.SetFocus(menu.Button("Display/" + row));
        // One step per key, so that two equal presses in a row count as two and move the row by
        // two choices.
        foreach (var key in keys)
        {
            menu.Game.Press(key);
            menu.Game.Step();
        }
    }

    [Fact]
    public void Each_display_row_asks_the_window_at_once_and_is_saved()
    {
        using var menu = AtDisplay();
        var display = menu.Engine.Display;
        Assert.Equal("‹  1280x720  ›", menu.Text("Display/WindowSize/Label"));
        Assert.Equal("‹  60 fps  ›", menu.Text("Display/FrameRate/Label"));
        menu.Press("Display/Fullscreen");
        Assert.True(display.Fullscreen);
        // Two presses to the right go from 1280x720 to 1920x1080.
        Keys(menu, "WindowSize", Key.Right, Key.Right);
        Assert.Equal((1920, 1080), display.WindowSize);
        Keys(menu, "FrameRate", Key.Right, Key.Right, Key.Right, Key.Right);
        // The last rate choice is not a number of frames but the display's own rate, which is
        // saved as 0 below.
        Assert.Equal(DisplaySettings.DisplayRate, display.FrameRateCap);
        Assert.Equal("‹  Display (vsync)  ›", menu.Text("Display/FrameRate/Label"));
        Keys(menu, "TextSize", Key.Right, Key.Right);
        Assert.Equal(1.5f, menu.Engine.Ui.TextScale);
        var prefs = menu.Engine.Prefs;
        // The scale 1.5 is stored as the whole number 150. Every fallback given here differs from
        // the expected value, so a setting that was never saved cannot pass.
        Assert.Equal((1, "1920x1080", 0, 150), (prefs.GetInt("Fullscreen", 0), prefs.GetString("WindowSize", ""), prefs.GetInt("FrameRate", 60), prefs.GetInt("TextSize", 100)));
    }

    [Fact]
    public void The_fullscreen_key_is_remembered_like_the_row()
    {
        using var menu = AtDisplay();
        menu.Engine.Display.ToggleFromKey();
        Assert.Equal(1, menu.Engine.Prefs.GetInt("Fullscreen", 0));
        // Leaving and reopening the page shows that the row reads the current state, though it was
        // not the row that changed it.
        menu.Press("Display/Back");
        menu.Press("Settings/Display");
        Assert.Equal("‹  ON  ›", menu.Text("Display/Fullscreen/Label"));
    }

    // Saved settings come back at the next start; values the game does not offer read as the defaults.
    [Theory]
    [InlineData("\"Fullscreen\": 1, \"FrameRate\": 144, \"TextSize\": 125", "\"WindowSize\": \"1600x900\"", true, 1600, 144, 1.25f)]
    [InlineData("\"Fullscreen\": 3, \"FrameRate\": 75, \"TextSize\": 300", "\"WindowSize\": \"9999x20\"", false, 0, 60, 1f)]
    [InlineData("\"FrameRate\": 0", "\"WindowSize\": \"\"", false, 0, 0, 1f)]
    public void Display_settings_survive_a_restart_and_damaged_ones_fall_back(string ints, string strings, bool fullscreen, int width, int rate, float text)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "endzone-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // Each setting is judged by itself. In the second row 3, 75 and 300 are not offered, so
        // fullscreen is off, the rate is 60 and the scale 1. A rate of 0 in the third row is a
        // real choice and stays 0.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\": {\"FirstLoad\": 1, " + ints + "}, \"floats\": {}, \"strings\": {" + strings + "}}");
        using (var game = new GameFixture("menu", dataDirectory: dataDir))
        {
            Assert.Equal(fullscreen, game.Engine.Display.Fullscreen);
            Assert.Equal(width, game.Engine.Display.WindowSize.Width);
            Assert.Equal(rate, game.Engine.Display.FrameRateCap);
            Assert.Equal(text, game.Engine.Ui.TextScale);
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Walks the tree depth first and yields texts that are not empty. An inactive child is skipped
    /// together with everything below it, and the root's own text is not looked at.
    /// </summary>
    private static IEnumerable<TextWidget> ShownTexts(Transform root)
    {
        foreach (var child in root.Children)
        {
            if (!child.Owner.ActiveInHierarchy) continue;
            if (child.Owner.GetComponent<TextWidget>() is { Text.Length: > 0 } text) yield return text;
            foreach (var inner in ShownTexts(child)) yield return inner;
        }
    }

    // The smallest window: at the largest text size every text of the settings screens is drawn larger than at the
    // smallest, none under 12 pixels, and none spills out of its box.
    [Theory]
    [InlineData("Main")]
    [InlineData("Main/Settings")]
    [InlineData("Main/Settings Settings/Controls")]
    [InlineData("Main/Settings Settings/Display")]
    [InlineData("Main/Settings Settings/Assists")]
    public void At_640x360_the_largest_text_size_keeps_every_text_readable_and_in_its_box(string presses)
    {
        using var menu = new MenuGame();
        foreach (var p in presses.Split(' ').Skip(1)) menu.Press(p);
        menu.Engine.Screen.Resize(640, 360);
        var screen = menu.Find(menu.Screen);
        menu.Game.Step();
        var texts = ShownTexts(screen.Transform).ToList();
        // Sizes at the normal scale are stored per widget before the scale changes, as PixelSize
        // gives only the current one.
        var small = texts.ToDictionary(t => t, t => t.PixelSize);
        menu.Engine.Ui.TextScale = 1.5f;
        // The new scale reaches the sizes and boxes through a step, so measuring comes after it.
        menu.Game.Step();
        // Faults are collected instead of asserted one by one, so a single run names each text
        // that does not fit.
        var faults = new List<string>();
        foreach (var t in texts)
        {
            var box = t.Owner.GetComponent<LayoutRect>()!.Rect;
            var line = $"{t.Owner.Name} \"{t.Text}\": {small[t]} px, at 150% {t.PixelSize} px";
            if (t.PixelSize < 12) faults.Add(line + " (under 12)");
            if (t.PixelSize < small[t]) faults.Add(line + " (smaller)");
            // One pixel of slack absorbs rounding between the text's height and its box.
            if (t.PreferredHeight > box.Height + 1) faults.Add(line + $" (taller than its box: {t.PreferredHeight:F0} in {box.Height:F0})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        // The loop accepts a text that keeps its size. This asks that at least one grows, so a
        // scale without effect, or a screen without texts, fails.
        Assert.Contains(texts, t => t.PixelSize > small[t]);
    }
}
