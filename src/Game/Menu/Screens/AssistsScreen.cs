/*
 * Builds the play assists screen: AssistsPage adds the controls and returns the one that takes the
 * first focus, and AssistsToSettings is the way back.
 */
using System.Numerics;
using EndzoneDash.Game.Settings;
using EndzoneDash.Platform.Core;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The play assists screen: reduced motion and the speed assist.</summary>
internal static class AssistsScreen
{
    public static void Build(MenuKit kit, SceneObject screen)
    {
        kit.Title(screen, "PLAY ASSISTS");
        kit.Backing(screen, new Vector2(0, -40), new Vector2(960, 540));
        var first = AssistsPage.Build(kit.Settings, screen, 140);
        kit.Focus(screen, first, kit.Menu.AssistsToSettings);
    }
}
