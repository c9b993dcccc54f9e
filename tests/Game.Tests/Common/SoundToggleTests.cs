namespace EndzoneDash.Game.Tests.Common;

public class SoundToggleTests
{
    [Fact]
    public void A_fresh_install_shows_both_switches_on_and_plays()
    {
        using var game = new GameFixture();
        game.Step(1);
        var gm = game.Manager;

        Assert.Same(gm.enabledMusicIcon, gm.musicIcon.Sprite);
        Assert.Same(gm.enabledSFXIcon, gm.sfxIcon.Sprite);
        Assert.Same(gm.enabledMusicIconPressed, gm.musicButton.SpriteState.Pressed);
        Assert.True(game.Engine.Audio.MusicOn);
        Assert.True(game.Engine.Audio.EffectsOn);
        Assert.False(game.Engine.Prefs.HasKey("Music"));
    }

    [Fact]
    public void Pressing_music_twice_writes_0_then_1_and_clicks_each_time()
    {
        using var game = new GameFixture();
        game.Step(1);
        var gm = game.Manager;
        game.Engine.Audio.Cues.Clear();

        gm.musicButton.OnClick.Invoke();
        Assert.Equal(0, game.Engine.Prefs.GetInt("Music", -5));
        Assert.False(game.Engine.Audio.MusicOn);
        Assert.True(game.Engine.Audio.EffectsOn);
        Assert.Same(gm.disabledMusicIcon, gm.musicIcon.Sprite);
        Assert.Equal(gm.disabledColor, gm.musicIcon.Color);
        Assert.Same(gm.disabledMusicIconPressed, gm.musicButton.SpriteState.Pressed);

        gm.musicButton.OnClick.Invoke();
        Assert.Equal(1, game.Engine.Prefs.GetInt("Music", -5));
        Assert.True(game.Engine.Audio.MusicOn);
        Assert.Same(gm.enabledMusicIcon, gm.musicIcon.Sprite);
        Assert.Equal(gm.enabledColor, gm.musicIcon.Color);

        Assert.Equal(["button_press", "button_press"], game.CuesStarted());
        Assert.False(game.Engine.Prefs.HasKey("SFX"));
    }

    [Fact]
    public void With_effects_off_sounds_still_start_muted_and_turning_them_on_unmutes_the_running_loops()
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Prefs.SetInt("SFX", 0));
        game.StartRun();
        game.Hold(Platform.Input.Key.Up);
        game.Step(5);
        var audio = game.Engine.Audio;

        Assert.False(audio.EffectsOn);
        Assert.True(audio.MusicOn);
        Assert.Same(game.Manager.disabledSFXIcon, game.Manager.sfxIcon.Sprite);
        Assert.Equal(1, audio.CountPlaying("stadium_ambience"));
        Assert.Equal(1, audio.CountPlaying("running_grass"));

        game.Manager.sfxButton.OnClick.Invoke();

        Assert.Equal(1, game.Engine.Prefs.GetInt("SFX", -5));
        Assert.True(audio.EffectsOn);
        Assert.Equal(1, audio.CountPlaying("stadium_ambience"));
        Assert.Equal(1, audio.CountPlaying("running_grass"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void The_saved_switch_is_applied_when_a_level_starts(int saved, bool on)
    {
        using var game = new GameFixture(beforeLoad: engine => engine.Prefs.SetInt("Music", saved));
        game.Step(1);

        Assert.Equal(on, game.Engine.Audio.MusicOn);
        Assert.Same(on ? game.Manager.enabledMusicIcon : game.Manager.disabledMusicIcon, game.Manager.musicIcon.Sprite);
        Assert.Equal(saved, game.Engine.Prefs.GetInt("Music", -5));
        Assert.False(game.Engine.Audio.Cues.Contains("button_press"));
    }
}
