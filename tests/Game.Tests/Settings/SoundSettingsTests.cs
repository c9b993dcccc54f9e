/*
 * Tests the two volume sliders and the music switch, from the main menu and from the pause menu.
 * Pointer events, keys and clicks move the sliders; the results are read from the engine's audio
 * and, for saving, straight from prefs.json on disk. Volumes run from 0 to 1 and are saved as
 * BGMVol and SFXVol, apart from the switch, which has its own entry. The restart tests start a
 * second game on a data directory that a first game or the test itself has filled.
 */
using System.Numerics;
using System.Text.Json;
using EndzoneDash.Game.Settings;
using EndzoneDash.Game.Tests.Menu;
using EndzoneDash.Game.Tests.Run;
using EndzoneDash.Platform.Input;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Tests.Settings;

public class SoundSettingsTests
{
    /// <summary>
    /// Reads the file afresh on each call, so it sees what is on disk and not what the game holds
    /// in memory. Null means that the file or the entry is not there yet.
    /// </summary>
    private static float? SavedFloat(string dataDir, string key)
    {
        var file = Path.Combine(dataDir, "prefs.json");
        if (!File.Exists(file)) return null;
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        return doc.RootElement.GetProperty("floats").TryGetProperty(key, out var v) ? v.GetSingle() : null;
    }

    // Where a volume of v sits on a slider, in window pixels.
    private static Vector2 At(VolumeSlider slider, float v)
    {
        var r = slider.slider.Owner.GetComponent<LayoutRect>()!.GetScreenRect();
        // The volume is a share of the width, at half the height. On a slider 200 pixels wide that
        // starts at 100, a volume of 0.3 is at 160.
        return new Vector2(r.X + r.Width * v, r.Y + r.Height / 2);
    }

    [Fact]
    public void The_music_slider_sets_the_volume_as_it_moves_and_saves_it_when_let_go()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        var music = menu.Find("Settings/MusicVolume").GetComponent<VolumeSlider>()!;
        Assert.Equal("100%", menu.Text("Settings/MusicVolumeFigure"));
        var input = menu.Engine.Input;
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, At(music, 0.6f)));
        menu.Game.Step();
        Assert.Equal(0.6f, menu.Engine.Audio.MusicVolume, 3);
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Move, At(music, 0.3f)));
        menu.Game.Step();
        Assert.Equal(0.3f, menu.Engine.Audio.MusicVolume, 3);
        Assert.Equal("30%", menu.Text("Settings/MusicVolumeFigure"));
        // The pointer is still down, so the volume is already heard but must not be written yet. A
        // missing entry passes as well, being null.
        Assert.NotEqual(0.3f, SavedFloat(menu.Game.DataDirectory, "BGMVol"));
        input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, At(music, 0.3f)));
        menu.Game.Step();
        // On disk at once, not only at the end of the game.
        Assert.Equal(0.3f, SavedFloat(menu.Game.DataDirectory, "BGMVol")!.Value, 3);
        // The other volume was not touched, yet it is in the file too, at its full value.
        Assert.Equal(1f, SavedFloat(menu.Game.DataDirectory, "SFXVol")!.Value, 3);
    }

    [Fact]
    public void The_sound_slider_sounds_a_press_at_each_step_and_the_keys_move_it()
    {
        using var menu = new MenuGame();
        menu.Press("Main/Settings");
        var sound = menu.Button("Settings/SoundVolume");
        menu.Engine.Ui.SetFocus(sound);
        // Opening the settings has made its own press sounds, so the count starts from zero here.
        menu.Engine.Audio.Cues.Clear();
        foreach (var key in new[] { Key.Left, Key.Left, Key.Left })
        {
            menu.Game.Press(key);
            menu.Game.Step();
        }
        // Three steps of 0.05 down from full volume.
        Assert.Equal(0.85f, menu.Engine.Audio.EffectsVolume, 3);
        // Left moved the slider and not the focus.
        Assert.Same(sound, menu.Engine.Ui.FocusedButton);
        Assert.Equal(3, menu.Engine.Audio.Cues.CountOf("button_press"));
        Assert.Equal(0.85f, SavedFloat(menu.Game.DataDirectory, "SFXVol")!.Value, 3);
    }

    [Fact]
    public void A_volume_set_survives_a_restart_and_the_switches_stay_the_mutes()
    {
        string dataDir;
        using (var first = new MenuGame())
        {
            dataDir = first.Game.DataDirectory;
            // Keeps the folder when the first game is disposed, as the second one reads it.
            first.Game.KeepData = true;
            first.Press("Main/Settings");
            first.Game.Drag(At(first.Find("Settings/SoundVolume").GetComponent<VolumeSlider>()!, 0.45f));
            Assert.Equal(0.45f, first.Engine.Audio.EffectsVolume, 3);
            first.Press("Settings/Music");
            // The switch saves 0 under its own name and leaves the volume alone, so turning the
            // music on again brings back the old level.
            Assert.Equal(0, first.Engine.Prefs.GetInt("Music", 1));
            // The keyboard has nothing to do with the mouse's volume.
            Assert.Equal(1f, first.Engine.Audio.MusicVolume);
        }
        using var again = new GameFixture("menu", dataDirectory: dataDir);
        again.Step();
        Assert.Equal(0.45f, again.Engine.Audio.EffectsVolume, 3);
        Assert.Equal(1f, again.Engine.Audio.MusicVolume);
        // The music is off though its volume is 1: both states were restored separately.
        Assert.False(again.Engine.Audio.MusicOn);
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    // A volume damaged by hand: a word instead of a number is dropped and the volume is full again; a number out of
    // range is held to 0..1.
    [Theory]
    [InlineData("\"loud\"", 1f)]
    [InlineData("7.5", 1f)]
    [InlineData("-2", 0f)]
    public void A_damaged_volume_falls_back_to_a_sound_value(string written, float volume)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "endzone-game-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        // The value is pasted in without quotes, so the row with a word brings its own. 7.5 is
        // held to 1 and -2 to 0.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"ints\": {\"FirstLoad\": 1}, \"floats\": {\"BGMVol\": " + written + "}, \"strings\": {}}");
        using (var game = new GameFixture("menu", dataDirectory: dataDir))
        {
            game.Step();
            Assert.Equal(volume, game.Engine.Audio.MusicVolume);
        }
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_pause_menu_opens_the_settings_and_back_returns_to_its_settings_button()
    {
        using var game = new GameFixture("lvl1-1");
        game.StartRun();
        game.Press(Key.Escape);
        game.Step();
        // Kept so that the end of the test can check that the focus returns to this same button.
        var settings = PauseTests.PauseMenuButton(game.Manager, "Settings");
        game.Engine.Ui.SetFocus(settings);
        game.Press(Key.Enter);
        game.Step(2);
        var board = game.Manager.pauseMenu.settings;
        Assert.True(board.IsOpen);
        Assert.Equal("SETTINGS · SOUND", board.heading.Text);

        // Down from the tabs onto the music switch, down again onto the sound row, then the sound slider to the right.
        foreach (var key in new[] { Key.Down, Key.Down, Key.Right, Key.Left })
        {
            game.Press(key);
            game.Step();
        }
        Assert.Equal("SoundVolume", game.Engine.Ui.FocusedButton!.Owner.Name);
        // Right comes first and finds the volume already full, so it stays at 1; Left then takes
        // it to 0.95.
        Assert.Equal(0.95f, game.Engine.Audio.EffectsVolume, 3);

        // The first Escape closes only the settings and leaves the game paused; the second one
        // resumes the run.
        game.Press(Key.Escape);
        game.Step();
        Assert.False(board.IsOpen);
        Assert.True(game.Manager.IsPaused);
        Assert.Same(settings, game.Engine.Ui.FocusedButton);
        game.Press(Key.Escape);
        game.Step();
        Assert.False(game.Manager.IsPaused);
    }
}
