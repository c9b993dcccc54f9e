using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Common;

/// <summary>
/// A music or sound switch: a button whose picture says whether the saved setting is on. It reads the setting when a
/// scene starts, flips and saves it on a press, and tells the audio service. The level, the arena, the training level
/// and the menu all carry it.
/// </summary>
public sealed class SoundToggle : Behaviour
{
    /// <summary>The music switch's saved key.</summary>
    public const string MusicKey = PrefKeys.Music;

    /// <summary>The sound-effect switch's saved key.</summary>
    public const string SfxKey = PrefKeys.Sfx;

    /// <summary>"Music" or "SFX": the setting this switch shows and flips.</summary>
    public string key = MusicKey;
    public ImageWidget icon = null!;
    public Button button = null!;
    public Color enabledColor = Color.White;
    public Color disabledColor = Color.White;
    public Sprite? enabledIcon;
    public Sprite? enabledIconPressed;
    public Sprite? disabledIcon;
    public Sprite? disabledIconPressed;

    private Audio? audio;

    /// <summary>Whether the saved setting is on.</summary>
    public bool IsOn => Engine.Prefs.GetInt(key, 1) != 0;

    protected override void Awake()
    {
        if (key is not (MusicKey or SfxKey)) throw new InvalidOperationException($"a sound switch's key must be \"{MusicKey}\" or \"{SfxKey}\" (was \"{key}\")");
        button.OnClick.AddListener(Press);
    }

    /// <summary>A press: flip the saved setting.</summary>
    public void Press() => Toggle(false);

    /// <summary>Applies the saved setting (<paramref name="noToggle"/> true) or flips it first (a press).</summary>
    public void Toggle(bool noToggle)
    {
        audio ??= SceneServices.Of(Engine).Audio;
        var v = Engine.Prefs.GetInt(key, 1);
        if (!noToggle)
        {
            audio.PlaySFX(Cues.ButtonPress);
            v = v != 0 ? v - 1 : 1;
            Engine.Prefs.SetInt(key, v);
        }
        var on = v != 0;
        ShowState(on);
        if (key == MusicKey) audio.ToggleBGM(on);
        else audio.ToggleSFX(on);
    }

    // A scene may carry two switches of one setting (the pause menu's and its settings page's): shown again, each
    // takes up what the other may have changed meanwhile.
    protected override void OnEnable() => ShowState(IsOn);

    private void ShowState(bool on)
    {
        icon.Sprite = on ? enabledIcon : disabledIcon;
        icon.Color = on ? enabledColor : disabledColor;
        // The button draws its own rest picture over the icon's, so both of its pictures follow the setting.
        var state = button.SpriteState;
        state.Normal = icon.Sprite;
        state.Pressed = on ? enabledIconPressed : disabledIconPressed;
        button.SpriteState = state;
    }
}
