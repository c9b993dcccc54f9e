using System.Numerics;
using EndzoneDash.Platform.Core;
using static EndzoneDash.Game.Menu.Screens.MenuKit;

namespace EndzoneDash.Game.Menu.Screens;

/// <summary>The main screen: the logo, play, tutorial and settings, the community popup's button, quit and the social links.</summary>
internal static class MainScreen
{
    public static void Build(MenuKit kit, SceneObject main)
    {
        var (ui, menu) = (kit.Ui, kit.Menu);
        // Clear of the quit button on the narrowest screen (960 units).
        ui.Image(ui.Rect(main, "Logo", Top, new Vector2(0, -24), new Vector2(580, 224)), "menu.logo");
        // High enough that settings stays clear of the row of links along the bottom at 16:9 and 4:3.
        var play = kit.TextButton(main, "Play", Centre, new Vector2(0, -10), new Vector2(380, 100), "PLAY", menu.MenuToStage, green: true, size: 46);
        menu.playButtonMenu = play.Owner;
        menu.tutorialButtonMenu = kit.TextButton(main, "Tutorial", Centre, new Vector2(0, -120), new Vector2(380, 84), "TUTORIAL", menu.GoToTutorial).Owner;
        menu.settingsButtonMenu = kit.TextButton(main, "Settings", Centre, new Vector2(0, -220), new Vector2(380, 84), "SETTINGS", menu.MenuToSettings).Owner;
        kit.TextButton(main, "Stuck", new Vector2(0, 0), new Vector2(24, 24), new Vector2(260, 64), "STUCK? ASK US", menu.StuckPress, size: 26);
        kit.TextButton(main, "Quit", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(150, 64), "QUIT", () => kit.Scene.Engine.Quit(), size: 26);
        var social = new (string Name, Action Open)[] { ("YOUTUBE", menu.OpenYoutube), ("TWITTER", menu.OpenTwitter), ("FACEBOOK", menu.OpenFacebook) };
        for (var i = 0; i < social.Length; i++)
            kit.TextButton(main, social[i].Name, new Vector2(1, 0), new Vector2(-24 - i * 186, 24), new Vector2(176, 60), social[i].Name, social[i].Open, size: 22);
        // On the very first start play is hidden, and the focus falls to the next button: the tutorial.
        kit.Focus(main, play, null);
    }
}
