using EndzoneDash.Game.Common;
using EndzoneDash.Game.Run;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The phone-mode choices where the menu's screens are not at hand (the pause menu's settings): the choice is saved at
/// once, as the menu's is, and takes effect in the next run; the calibration takes the phone's pose at the press.
/// </summary>
public sealed class PhoneModeChoice : Behaviour
{
    /// <summary>The three choices, the current one hidden.</summary>
    public ControlChoices choices = null!;

    /// <summary>The calibrate button's label, which says when it is done.</summary>
    public TextWidget calibrateLabel = null!;

    private Audio? _audio;
    private string _label = "";

    protected override void Awake() => _label = calibrateLabel.Text;

    protected override void OnEnable()
    {
        choices.ShowAllBut(Engine.Prefs.GetInt(PrefKeys.Control, 1));
        calibrateLabel.Text = _label;
    }

    /// <summary>Chooses control <paramref name="control"/>: 0 joystick left, 1 right, 2 tilt.</summary>
    public void Select(int control)
    {
        Sound();
        Engine.Prefs.SetInt(PrefKeys.Control, control);
        choices.ShowAllBut(control);
    }

    /// <summary>Takes the way the phone is held now as level, and saves it.</summary>
    public void Calibrate()
    {
        Sound();
        Calibration.Calibrate(Engine);
        calibrateLabel.Text = "CALIBRATED";
    }

    private void Sound() => (_audio ??= SceneServices.Of(Engine).Audio).PlaySFX(Cues.ButtonPress);
}
