using EndzoneDash.Game.Run;

namespace EndzoneDash.Game.Settings;

/// <summary>The pages the pause menu's settings offer, in their tabs' order.</summary>
public static class SettingsPages
{
    /// <summary>The pages for the pause menu of <paramref name="gm"/>'s scene.</summary>
    public static IReadOnlyList<SettingsBoard.PageRecipe> ForPause(GameManager gm) =>
    [
        new("SOUND", (kit, page) => SoundPage.Build(kit, page, 130).Music.button),
    ];
}
