using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Run;

/// <summary>The pause menu, on its object: resume, replay, menu and the two sound switches.</summary>
public sealed class PausePanel : Component
{
    /// <summary>The menu's music switch.</summary>
    public SoundToggle musicToggle = null!;

    /// <summary>The menu's sound-effect switch.</summary>
    public SoundToggle sfxToggle = null!;

    /// <summary>Brings the menu up.</summary>
    public void Show() => Owner.SetActive(true);

    /// <summary>Takes the menu down.</summary>
    public void Hide() => Owner.SetActive(false);
}
