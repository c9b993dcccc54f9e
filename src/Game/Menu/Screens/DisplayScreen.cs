using System.Numerics;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The display settings screen: fullscreen, the window size, the frame-rate cap and the text size.</summary>
internal static class DisplayScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        kit.Title(screen, "DISPLAY");
        kit.Backing(screen, new Vector2(0, -40), new Vector2(960, 540));
        var first = DisplayPage.Build(kit.Settings, screen, 160);
        kit.Focus(screen, first, kit.Menu.DisplayToSettings);
    }
}
