/*
 * Polls the saved control choice each frame and rewrites the text widget beside it only when that
 * number has changed.
 */
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>Says which control is chosen now, since the choice's own button is the one hidden.</summary>
public sealed class ControlChoiceLabel : Behaviour
{
    private static readonly string[] Names =
        ["Now: the joystick on the left", "Now: the joystick on the right", "Now: tilting the phone"];

    private TextWidget _text = null!;
    /// <summary>
    /// Matches none of the usual choices, so the first Update fills in the text.
    /// </summary>
    private int _shown = int.MinValue;

    protected override void Awake() => _text = GetComponent<TextWidget>()!;

    protected override void Update()
    {
        var control = Engine.Prefs.GetInt(PrefKeys.Control, 1);
        if (control == _shown) return;
        _shown = control;
        // Anything but 0 or 1 reads as tilt, as in ControlChoices.
        _text.Text = Names[control is 0 or 1 ? control : 2];
    }
}
