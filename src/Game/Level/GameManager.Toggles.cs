using EndzoneDash.Game.Common;

namespace EndzoneDash.Game.Level;

public partial class GameManager
{
    /// <summary>Applies the saved music state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleMusicButton(bool noToggle) =>
        SoundToggle.Apply(Engine.Prefs, audioManager, "Music", noToggle, musicIcon, musicButton, enabledColor, disabledColor,
            enabledMusicIcon, enabledMusicIconPressed, disabledMusicIcon, disabledMusicIconPressed, audioManager.ToggleBGM);

    /// <summary>Applies the saved sound-effect state (<paramref name="noToggle"/> true) or flips it (a press).</summary>
    public void ToggleSFXButton(bool noToggle) =>
        SoundToggle.Apply(Engine.Prefs, audioManager, "SFX", noToggle, sfxIcon, sfxButton, enabledColor, disabledColor,
            enabledSFXIcon, enabledSFXIconPressed, disabledSFXIcon, disabledSFXIconPressed, audioManager.ToggleSFX);
}
