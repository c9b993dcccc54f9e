using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Storage;

namespace EndzoneDash.Game.TimeTrial;

/// <summary>
/// The "Ghost" setting: whether a level's run races its ghost (the translucent runner and the splits) or runs alone.
/// Saved under its own key; absent, or any value but 0, means on. The play assists page offers it.
/// </summary>
public static class GhostSwitch
{
    /// <summary>Whether runs race their ghost.</summary>
    public static bool IsOn(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.GetInt(PrefKeys.Ghost, 1) != 0;
    }

    /// <summary>Switches the ghost on or off.</summary>
    public static void Set(PreferenceStore prefs, bool on)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(PrefKeys.Ghost, on ? 1 : 0);
    }
}
