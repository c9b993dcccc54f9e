using System.Numerics;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>
/// The settings screen: the music and sound switches with their volumes, and the ways to the controls, the display,
/// the play assists and the credits. Below the two sound rows there is room for one more row of switches.
/// </summary>
internal static class SettingsScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var menu = kit.Menu;
        kit.Title(screen, "SETTINGS");
        kit.Backing(screen, new Vector2(0, -40), new Vector2(960, 540));
        var sound = SoundPage.Build(kit.Settings, screen, 150);
        menu.musicToggle = sound.Music;
        menu.sfxToggle = sound.Sound;

        kit.TextButton(screen, "Controls", Centre, new Vector2(-200, -150), new Vector2(360, 80), "CONTROLS", menu.SettingsToControls);
        kit.TextButton(screen, "Display", Centre, new Vector2(200, -150), new Vector2(360, 80), "DISPLAY", menu.SettingsToDisplay);
        kit.TextButton(screen, "Assists", Centre, new Vector2(-200, -245), new Vector2(360, 80), "PLAY ASSISTS", menu.SettingsToAssists);
        kit.TextButton(screen, "Credits", Centre, new Vector2(200, -245), new Vector2(360, 80), "CREDITS", menu.SettingsToCredits);
        kit.Focus(screen, menu.musicToggle.button, menu.SettingsToMenu);
    }
}
