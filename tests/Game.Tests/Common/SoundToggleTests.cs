/*
 * Checks the music and effects switches by what comes out of them: the picture in the draw list,
 * the saved preference and the state of the audio. OpenPause brings up the menu, CentreOf gives
 * the point to press, and Drawn looks for an icon among the frame's draw commands. A click or
 * pointer event shows in the draw list after the next step, so the tests step before they look.
 * Preferences that matter at load are set through beforeLoad.
 */
using System.Numerics;
using EndzoneDash.Game.Art;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Input;

namespace EndzoneDash.Game.Tests.Common;

public class SoundToggleTests
{
    // Whether this frame's draw list holds the icon's picture (its atlas page and texels).
    private static bool Drawn(GameFixture game, string icon, bool pressed = false)
    {
        var sprite = game.Content.Sprite(ArtNames.Icon(icon, pressed));
        foreach (var c in game.Engine.DrawList.Commands)
            if (c.Texture == sprite.Texture && c.Source == sprite.Source) return true;
        return false;
    }

    private static Vector2 CentreOf(SoundToggle toggle)
    {
        var r = toggle.button.GetComponent<Platform.Ui.LayoutRect>()!.GetScreenRect();
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    /// <summary>
    /// The step after Pause is needed for a frame that contains the menu; Drawn reads the draw list
    /// of the last frame.
    /// </summary>
    private static void OpenPause(GameFixture game)
    {
        game.StartRun();
        game.Manager.Pause();
        game.Step(1);
    }

    /// <summary>
    /// Preference key, art name and saved state. The effects switch is saved under "SFX" but its
    /// pictures are named "sound", so the two names are passed separately.
    /// </summary>
    public static TheoryData<string, string, bool> Switches => new()
    {
        { "Music", "music", false },
        { "Music", "music", true },
        { "SFX", "sound", false },
        { "SFX", "sound", true },
    };

    [Theory, MemberData(nameof(Switches))]
    public void The_pause_menu_draws_the_icon_of_the_saved_setting_and_its_pressed_picture_while_held(string key, string art, bool on)
    {
        using var game = new GameFixture(beforeLoad: e => e.Prefs.SetInt(key, on ? 1 : 0));
        OpenPause(game);
        var toggle = key == "Music" ? game.Manager.pauseMenu.musicToggle : game.Manager.pauseMenu.sfxToggle;
        // For "music" saved as on, shown is "music.on" and hidden is "music.off"; the press
        // further down swaps their roles.
        string shown = art + (on ? ".on" : ".off"), hidden = art + (on ? ".off" : ".on");

        Assert.True(Drawn(game, shown), $"{shown} is not drawn");
        Assert.False(Drawn(game, hidden), $"{hidden} is drawn");

        // The pointer goes down and stays down: the pressed picture must replace the normal one,
        // not lie on top of it, hence the check that the normal one is gone.
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Down, CentreOf(toggle)));
        game.Step(1);
        Assert.True(Drawn(game, shown, pressed: true), $"{shown} pressed is not drawn while held");
        Assert.False(Drawn(game, shown));

        // Letting go over the same spot completes the press, and that is when the setting flips.
        game.Engine.Input.AddPointerEvent(new PointerEvent(0, PointerEventKind.Up, CentreOf(toggle)));
        game.Step(1);
        Assert.True(Drawn(game, hidden), $"after the press {hidden} is not drawn");
        Assert.False(Drawn(game, shown));
        // The fallback of -5 is neither 0 nor 1, so a key that was never written fails the check
        // instead of passing as a setting.
        Assert.Equal(on ? 0 : 1, game.Engine.Prefs.GetInt(key, -5));
    }

    [Fact]
    public void A_fresh_install_shows_both_switches_on_and_plays()
    {
        using var game = new GameFixture();
        OpenPause(game);

        Assert.True(Drawn(game, "music.on"));
        Assert.True(Drawn(game, "sound.on"));
        Assert.True(game.Engine.Audio.MusicOn);
        Assert.True(game.Engine.Audio.EffectsOn);
        // Both switches are on by default without the music default being written to the
        // preferences.
        Assert.False(game.Engine.Prefs.HasKey("Music"));
    }

    [Fact]
    public void Pressing_music_twice_writes_0_then_1_tints_the_off_icon_and_clicks_each_time()
    {
        using var game = new GameFixture();
        OpenPause(game);
        var toggle = game.Manager.pauseMenu.musicToggle;
        // Drops the cues started so far, so the count at the end holds the two clicks alone.
        game.Engine.Audio.Cues.Clear();

        toggle.button.Click();
        game.Step(1);
        Assert.Equal(0, game.Engine.Prefs.GetInt("Music", -5));
        Assert.False(game.Engine.Audio.MusicOn);
        Assert.True(game.Engine.Audio.EffectsOn);
        Assert.True(Drawn(game, "music.off"));
        Assert.Equal(toggle.disabledColor, toggle.icon.Color);
        Assert.NotEqual(toggle.enabledColor, toggle.disabledColor);

        toggle.button.Click();
        game.Step(1);
        Assert.Equal(1, game.Engine.Prefs.GetInt("Music", -5));
        Assert.True(game.Engine.Audio.MusicOn);
        Assert.True(Drawn(game, "music.on"));
        Assert.Equal(toggle.enabledColor, toggle.icon.Color);

        Assert.Equal(["button_press", "button_press"], game.CuesStarted());
        // Switching the music must leave the effects setting untouched, down to not creating its
        // key.
        Assert.False(game.Engine.Prefs.HasKey("SFX"));
    }

    [Fact]
    public void With_effects_off_sounds_still_start_muted_and_turning_them_on_unmutes_the_running_loops()
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Prefs.SetInt("SFX", 0));
        game.StartRun();
        // Holding the key for a few steps gets the runner moving, which starts the running loop
        // checked below beside the stadium's.
        game.Hold(Key.Up);
        game.Step(5);
        var audio = game.Engine.Audio;

        Assert.False(audio.EffectsOn);
        Assert.True(audio.MusicOn);
        Assert.Equal(1, audio.CountPlaying("stadium_ambience"));
        Assert.Equal(1, audio.CountPlaying("running_grass"));

        // Called with false, this turns the effects on and saves 1. The loops still count one each
        // afterwards: they ran on while muted and are not started a second time.
        game.Manager.ToggleSFXButton(false);

        Assert.Equal(1, game.Engine.Prefs.GetInt("SFX", -5));
        Assert.True(audio.EffectsOn);
        Assert.Equal(1, audio.CountPlaying("stadium_ambience"));
        Assert.Equal(1, audio.CountPlaying("running_grass"));
    }

    /// <summary>
    /// A saved 7 counts as on and must still read 7 afterwards: applying the setting does not write
    /// it back. It must not sound like a button press either.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_saved_switch_is_applied_when_a_level_starts(int saved, bool on)
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Prefs.SetInt("Music", saved));
        game.Step(1);

        Assert.Equal(on, game.Engine.Audio.MusicOn);
        Assert.Equal(on, game.Manager.pauseMenu.musicToggle.IsOn);
        Assert.Equal(saved, game.Engine.Prefs.GetInt("Music", -5));
        Assert.False(game.Engine.Audio.Cues.Contains("button_press"));
    }
}
