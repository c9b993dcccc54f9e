using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Storage;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>
/// The music and sound buttons' one behaviour, shared by the level managers and the menu: read the saved switch,
/// flip it on a press, and show the matching icon.
/// </summary>
public static class SoundToggle
{
    /// <summary>Applies or flips the switch saved under <paramref name="key"/>.</summary>
    public static void Apply(PreferenceStore prefs, Audio audio, string key, bool noToggle, ImageWidget icon, Button button,
        Color enabledColor, Color disabledColor, Sprite? enabledIcon, Sprite? enabledPressed, Sprite? disabledIcon,
        Sprite? disabledPressed, Action<bool> toggle)
    {
        var v = prefs.GetInt(key, 1);
        if (!noToggle)
        {
            audio.PlaySFX("button_press");
            v = v != 0 ? v - 1 : 1;
            prefs.SetInt(key, v);
        }
        var on = v != 0;
        icon.Sprite = on ? enabledIcon : disabledIcon;
        icon.Color = on ? enabledColor : disabledColor;
        var state = button.SpriteState;
        state.Pressed = on ? enabledPressed : disabledPressed;
        button.SpriteState = state;
        toggle(on);
    }
}
