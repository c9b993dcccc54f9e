using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// A music or sound volume slider: it sets the audio service's volume as it moves (heard at once; the sound slider
/// plays a press at each step so the new level is heard even in silence) and has the service save it when let go.
/// The on/off switches beside it stay the mutes.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>The slider, 0 to 1 in steps of 5 %.</summary>
    public Slider slider = null!;

    /// <summary>The figure beside it, "80%".</summary>
    public TextWidget valueText = null!;

    /// <summary>True for the music's volume, false for the sound effects'.</summary>
    public bool music;

    private Audio? audio;

    protected override void Awake()
    {
        slider.Changed = Set;
        slider.Released = _ => Engine.Audio.SaveSettings();
    }

    // The volume may have changed on another screen (the menu's, the pause menu's) since this one was last shown.
    protected override void OnEnable()
    {
        slider.Value = music ? Engine.Audio.MusicVolume : Engine.Audio.EffectsVolume;
        Show();
    }

    private void Set(float volume)
    {
        if (music) Engine.Audio.MusicVolume = volume;
        else
        {
            Engine.Audio.EffectsVolume = volume;
            (audio ??= SceneServices.Of(Engine).Audio).PlaySFX(Cues.ButtonPress);
        }
        Show();
    }

    private void Show() => valueText.Text = Numbers.Percent((int)MathF.Round(slider.Value * 100));
}
