using EndzoneDash.Game.Common;
using EndzoneDash.Game.Sound;
using EndzoneDash.Platform.Core;
using EndzoneDash.Platform.Rendering;
using EndzoneDash.Platform.Ui;

namespace EndzoneDash.Game.Settings;

/// <summary>
/// The settings over the pause menu, on its object: one page at a time (sound, controls...), chosen by the tabs along
/// its top. Back (Esc, the pad's B, its back button) closes it onto the pause menu, whose settings button takes the
/// focus again.
/// </summary>
public sealed class SettingsOverlay : Behaviour
{
    /// <summary>The pages, in the tabs' order.</summary>
    public SceneObject[] pages = [];

    /// <summary>The tab of each page.</summary>
    public Button[] tabs = [];

    /// <summary>The page's first control, which takes the focus when its tab is chosen from the keys.</summary>
    public Button?[] firstOfPage = [];

    /// <summary>The heading that names the page shown (the tab's colour is not the only sign of it).</summary>
    public TextWidget heading = null!;

    /// <summary>Each page's name for the heading.</summary>
    public string[] names = [];

    private Audio? audio;

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>Whether the settings are up.</summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>Brings the settings up on their first page.</summary>
    public void Open()
    {
        Sound();
        Owner.SetActive(true);
        Show(0);
    }

    /// <summary>Takes the settings down.</summary>
    public void Close()
    {
        if (!Owner.ActiveSelf) return;
        Sound();
        Owner.SetActive(false);
    }

    /// <summary>Takes the settings down without a sound: the pause menu under them is going too.</summary>
    public void Dismiss() => Owner.SetActive(false);

    /// <summary>Shows page <paramref name="page"/> (a tab's press).</summary>
    public void Choose(int page)
    {
        Sound();
        Show(page);
    }

    private void Show(int page)
    {
        Page = Math.Clamp(page, 0, pages.Length - 1);
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
            tabs[i].TargetImage!.Color = i == Page ? UiKit.Gold : Color.White;
        }
        heading.Text = "SETTINGS · " + names[Page];
    }

    private void Sound() => (audio ??= SceneServices.Of(Engine).Audio).PlaySFX(Cues.ButtonPress);
}
