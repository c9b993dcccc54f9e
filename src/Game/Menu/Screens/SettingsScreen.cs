using System.Numerics;
using EndzoneDash.Game.Common;
using EndzoneDash.Platform.Core;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The settings screen: the music and sound switches, and the ways to the controls and the credits.</summary>
internal static class SettingsScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        kit.Title(screen, "SETTINGS");
        kit.Backing(screen, new Vector2(0, -30), new Vector2(640, 500));
        menu.musicToggle = ui.SoundToggleButton(ui.Rect(screen, "Music", Centre, new Vector2(-120, 120), new Vector2(130, 130)), SoundToggle.MusicKey);
        ui.Text(ui.Rect(screen, "MusicLabel", Centre, new Vector2(-120, 18), new Vector2(200, 44)), "Music", 30);
        menu.sfxToggle = ui.SoundToggleButton(ui.Rect(screen, "Sound", Centre, new Vector2(120, 120), new Vector2(130, 130)), SoundToggle.SfxKey);
        ui.Text(ui.Rect(screen, "SoundLabel", Centre, new Vector2(120, 18), new Vector2(200, 44)), "Sound", 30);

        kit.TextButton(screen, "Controls", Centre, new Vector2(0, -90), new Vector2(380, 84), "CONTROLS", menu.SettingsToControls);
        kit.TextButton(screen, "Credits", Centre, new Vector2(0, -190), new Vector2(380, 84), "CREDITS", menu.SettingsToCredits);
        kit.Focus(screen, menu.musicToggle.button, menu.SettingsToMenu);
    }
}
