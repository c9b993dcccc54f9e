using EndzoneDash.Game.Animations;
using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu;

public sealed partial class MenuManager
{
    public void MenuToStage() => Move("MenuToStage");

    public void StageToMenu() => Move("StageToMenu");

    public void StageToSkins() => Move("StageToSkins");

    public void SkinsToStage() => Move("SkinsToStage");

    public void MenuToSettings() => Move("MenuToSettings");

    public void SettingsToMenu() => Move("SettingsToMenu");

    /// <summary>Opens the control choice with the current choice's button hidden.</summary>
    public void SettingsToControls()
    {
        var control = Engine.Prefs.GetInt(PrefKeys.Control, 1);
        joystickLeftButton.SetActive(true);
        joystickRightButton.SetActive(true);
        tiltButton.SetActive(true);
        var current = control switch
        {
            1 => joystickRightButton,
            0 => joystickLeftButton,
            _ => tiltButton,
        };
        current.SetActive(false);
        Move("SettingsToControls");
    }

    public void ControlsToSettings() => Move("ControlsToSettings");

    /// <summary>Opens the calibration with its button back, so each visit calibrates once.</summary>
    public void ControlsToCalibrate()
    {
        calibrateButton.SetActive(true);
        Move("ControlsToCalibrate");
    }

    public void CalibrateToControls() => Move("CalibrateToControls");

    public void SettingsToCredits() => Move("SettingsToCredits");

    public void CreditsToSettings() => Move("CreditsToSettings");

    public void SelectJoystickLeft() => SelectControl(0);

    public void SelectJoystickRight() => SelectControl(1);

    public void SelectTilt() => SelectControl(2);

    /// <summary>Takes the way the phone is held now as level, and saves it.</summary>
    public void Calibrate()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        Calibration.Calibrate(Engine);
        calibrateButton.SetActive(false);
    }

    /// <summary>The rating popup's "not now".</summary>
    public void PopupAway()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAway);
    }

    /// <summary>The rating popup's "rate": closes it and opens the game's store page.</summary>
    public void Rate()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAway);
        Open(links.Store);
    }

    /// <summary>Brings up the community popup.</summary>
    public void StuckPress()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupOutDiscord);
    }

    public void NahDiscord()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAwayDiscord);
    }

    /// <summary>Closes the community popup and opens the invite.</summary>
    public void JoinDiscord()
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(AnimParams.PopupAwayDiscord);
        Open(links.Discord);
    }

    public void OpenFacebook() => Open(links.Facebook);

    public void OpenTwitter() => Open(links.Twitter);

    public void OpenYoutube() => Open(links.Youtube);

    private void Move(string trigger)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        animator.SetTrigger(trigger);
    }

    private void SelectControl(int control)
    {
        audioManager.PlaySFX(Cues.ButtonPress);
        Engine.Prefs.SetInt(PrefKeys.Control, control);
        joystickLeftButton.SetActive(control != 0);
        joystickRightButton.SetActive(control != 1);
        tiltButton.SetActive(control != 2);
    }

    // A desktop has nothing to open a store link with; the opener says so in the log and the menu goes on.
    private void Open(string url) => Engine.Links.Open(url);
}
