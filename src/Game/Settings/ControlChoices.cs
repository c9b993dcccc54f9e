using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The controls screen's three choices (joystick left, joystick right, tilt): the current choice's button is the one
/// hidden, since choosing it again would change nothing.
/// </summary>
public sealed class ControlChoices
{
    public required SceneObject joystickLeftButton;

    public required SceneObject joystickRightButton;

    public required SceneObject tiltButton;

    /// <summary>
    /// Shows every choice but <paramref name="control"/> (0 joystick on the left, 1 on the right, anything else tilt).
    /// </summary>
    public void ShowAllBut(int control)
    {
        joystickLeftButton.SetActive(control != 0);
        joystickRightButton.SetActive(control != 1);
        tiltButton.SetActive(control is 0 or 1);
    }
}
