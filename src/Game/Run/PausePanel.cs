using EndzoneDash.Game.Common;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>The pause menu, on its object: resume, replay, menu, the two sound switches and the way to the settings.</summary>
public sealed class PausePanel : Component
{
    /// <summary>The menu's music switch.</summary>
    public SoundToggle musicToggle = null!;

    /// <summary>The menu's sound-effect switch.</summary>
    public SoundToggle sfxToggle = null!;

    /// <summary>The settings the menu opens over itself.</summary>
    public SettingsOverlay settings = null!;

    /// <summary>Brings the menu up.</summary>
    public void Show() => Owner.SetActive(true);

    /// <summary>Takes the menu down, and its settings with it.</summary>
    public void Hide()
    {
        settings.Dismiss();
        Owner.SetActive(false);
    }
}
