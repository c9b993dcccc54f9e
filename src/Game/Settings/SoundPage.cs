using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The sound settings, two rows: the music's switch and volume, the sound effects' switch and volume. The switches are
/// the mutes ("Music", "SFX"); the sliders set the audio service's own volumes.
/// </summary>
public static class SoundPage
{
    /// <summary>The two switches and sliders the page was built with.</summary>
    public sealed record Built(SoundToggle Music, SoundToggle Sound, VolumeSlider MusicVolume, VolumeSlider SoundVolume);

    /// <summary>
    /// Builds the two rows into <paramref name="parent"/> (placed from its centre), the first at height
    /// <paramref name="top"/> and the second one row below it.
    /// </summary>
    public static Built Build(SettingsKit kit, SceneObject parent, float top)
    {
        var ui = kit.Ui;
        var music = ui.SoundToggleButton(ui.Rect(parent, "Music", SettingsKit.Centre, new Vector2(-350, top), new Vector2(96, 96)), SoundToggle.MusicKey);
        kit.Label(parent, "MusicLabel", new Vector2(-200, top), 180, "Music");
        var musicVolume = kit.Volume(parent, "MusicVolume", new Vector2(90, top), 360, music: true);
        var y = top - SettingsKit.RowHeight - 24;
        var sound = ui.SoundToggleButton(ui.Rect(parent, "Sound", SettingsKit.Centre, new Vector2(-350, y), new Vector2(96, 96)), SoundToggle.SfxKey);
        kit.Label(parent, "SoundLabel", new Vector2(-200, y), 180, "Sound");
        var soundVolume = kit.Volume(parent, "SoundVolume", new Vector2(90, y), 360, music: false);
        return new Built(music, sound, musicVolume, soundVolume);
    }
}
